namespace Pellucor.Debugging.Commands;

/// <summary>Logs one entry of every level and then throws, to try out crash reporting.</summary>
public sealed class CrashReportingCommand()
    : DebugCommand("Debug.ThrowErrors", "Искусственный вызов ошибок для теста крэш репорта", nameof(ThrowErrors))
{
    private readonly int seed = Rng.Range(0, 10000);

    public void ThrowErrors()
    {
        Log.Info($"In-game test log {seed}");
        Log.Warning($"In-game test log warning {seed}");
        Log.Error($"In-game test log error {seed}");
        Log.Exception(new Exception($"In-game test log exception {seed}"));
        throw new Exception($"This is a test exception! {seed}");
    }
}

/// <summary>Shows or hides the frame counter.</summary>
public sealed class FPSCounterCommand()
    : DebugCommand("Debug.FPS", "Вкл/Выкл отображение фпс", nameof(SwitchFPSDisplay))
{
    private FpsCounter? counter;

    public void SwitchFPSDisplay()
    {
        counter ??= Scenes.Find<FpsCounter>() ?? throw new InvalidOperationException("No scene has a frame counter.");
        counter.SceneObject.SetActive(!counter.SceneObject.ActiveSelf);
    }
}

/// <summary>Speeds the game up or slows it down.</summary>
public sealed class TimeScaleCommand() : DebugCommand("Debug.TimeScale", "задать TimeScale", nameof(SetTimeScale))
{
    public void SetTimeScale(float timeScale)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(timeScale);
        Time.Scale = timeScale;
    }
}

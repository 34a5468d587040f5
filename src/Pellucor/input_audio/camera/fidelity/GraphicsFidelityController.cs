/*
 * Switches the game between a low and a high graphics mode. Initialize loads the stored mode and
 * the property setter changes it; both go through SwitchFidelityMode, which sets frame rate,
 * shader keyword and quality level and then tells the listeners. A pause writes the current mode
 * back to storage.
 */
namespace Trevik.GameCamera.GraphicsFidelity;

/// <summary>The engine's quality levels.</summary>
public enum Quality
{
    /// <summary>
    /// The numbers are passed to the engine as its quality level, so they must match the order of
    /// the levels there.
    /// </summary>
    Low = 0,
    High = 1,
}

/// <summary>Applies the graphics mode, restores it at the start and stores it whenever the game is paused.</summary>
public sealed class GraphicsFidelityController(
    GraphicsFidelitySettings fidelitySettings,
    AppLifecycleDispatcher appLifecycleDispatcher,
    PersistentStorage<GraphicsFidelityModeData> graphicsModeStorage
) : IGraphicsFidelity, IInitializable, IDisposable
{
    public const string LowQualityKeyword = "_LOWQUALITY_ON";

    private bool isLowFidelityMode;

    public event Action<bool> OnFidelityChanged = delegate { };

    public bool IsLowFidelityMode
    {
        get => isLowFidelityMode;
        set
        {
            if (value != isLowFidelityMode)
            {
                SwitchFidelityMode(value);
            }
        }
    }

    public void Initialize()
    {
        appLifecycleDispatcher.OnPause += OnPause;
        // Bypasses the setter, which would skip a stored high mode because the field starts as
        // false, and so leave the engine settings unapplied. Missing data means high.
        SwitchFidelityMode(graphicsModeStorage.LoadData() is { isLowFidelityMode: true });
    }

    public void Dispose() => appLifecycleDispatcher.OnPause -= OnPause;

    /// <summary>
    /// A rate set from outside lasts until the next mode switch, which sets its own.
    /// </summary>
    public void SetTargetFramerate(int targetFPS)
    {
        Log.Info($"Application target FPS set to <b>{targetFPS}</b>");
        App.TargetFrameRate = targetFPS;
    }

    private void SwitchFidelityMode(bool isLow)
    {
        Log.Info($"SwitchFidelityMode is low <b>{isLow}</b>");
        var quality = isLow ? Quality.Low : Quality.High;
        SetTargetFramerate(isLow ? fidelitySettings.LowTargetFPS : fidelitySettings.HighTargetFPS);
        Shaders.SetKeyword(LowQualityKeyword, isLow);
        Graphics.QualityLevel = (int)quality;
        isLowFidelityMode = isLow;
        Log.Info(
            (isLow ? "Switched quality settings to low." : "Switched quality settings to high.") + $" <b>{quality}</b>"
        );
        // Raised after the field is set, so that a listener reading IsLowFidelityMode gets the new
        // mode.
        OnFidelityChanged(isLow);
    }

    private void OnPause(bool isPaused)
    {
        if (isPaused)
        {
            graphicsModeStorage.SaveData(new GraphicsFidelityModeData(isLowFidelityMode));
        }
    }
}

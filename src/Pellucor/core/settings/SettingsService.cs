/*
 * Serves the switches straight from the stored chunk and the graphics mode from the fidelity
 * service, so no copy is held here. Switch setters go through SetSwitch, which saves the chunk and
 * pushes the sound and music states to the audio tracks. Initialize prepares audio first, then
 * applies the saved switches and sets the fixed time step.
 */
namespace Pellucor.Settings;

/// <summary>Keeps the device's settings in the game-state chunk and applies them to sound and graphics.</summary>
public sealed class SettingsService(
    IDataStorage dataStorage,
    IAudioSettings audioSettings,
    IGraphicsFidelity graphicsFidelity
) : ISettingsService
{
    private const float HighFidelityFixedStep = 0.03f;
    private const float LowFidelityFixedStep = 0.04f;

    public bool IsSoundActive
    {
        get => State.isSoundActive;
        set => SetSwitch(ref State.isSoundActive, value);
    }

    public bool IsMusicActive
    {
        get => State.isMusicActive;
        set => SetSwitch(ref State.isMusicActive, value);
    }

    public bool IsVibrationActive
    {
        get => State.isVibrationActive;
        set => SetSwitch(ref State.isVibrationActive, value);
    }

    public bool IsHighGraphicsFidelity
    {
        get => !graphicsFidelity.IsLowFidelityMode;
        set
        {
            graphicsFidelity.IsLowFidelityMode = !value;
            ApplyFixedStep();
        }
    }

    public bool ShouldShowExchangeConfirmation => State.shouldShowExchangeConfirmation;

    /// <summary>
    /// Fetched anew on each access. A setter changes one fetched chunk and SaveAndApplySwitches
    /// saves another fetch, so storage has to return the same object both times.
    /// </summary>
    private GameStateChunk Chunk => dataStorage.SafeLoadChunk<GameStateChunk>(GameStateChunk.GameState);

    private SettingsState State => Chunk.settingsState;

    public async Task Initialize(CancellationToken token)
    {
        await audioSettings.Initialize(token);
        SaveAndApplySwitches();
        // Picks a fidelity by GPU name only while the flag is unset; once it is set, the current
        // mode is left alone.
        if (!State.isBeenInitialized)
        {
            IsHighGraphicsFidelity = !IsBudgetDevice();
        }

        // Needed when the block above is skipped, since the setter that applies the step hasn't
        // run then.
        ApplyFixedStep();
        State.isBeenInitialized = true;
    }

    public void DontShowExchangeConfirmation()
    {
        State.shouldShowExchangeConfirmation = false;
        dataStorage.SaveChunk(Chunk);
    }

    private void SetSwitch(ref bool stored, bool isActive)
    {
        // An equal value causes no save and no audio call.
        if (stored != isActive)
        {
            stored = isActive;
            SaveAndApplySwitches();
        }
    }

    private void SaveAndApplySwitches()
    {
        dataStorage.SaveChunk(Chunk);
        audioSettings.Toggle(IAudioSettings.Track.SFX, IsSoundActive);
        audioSettings.Toggle(IAudioSettings.Track.UI, IsSoundActive);
        audioSettings.Toggle(IAudioSettings.Track.Music, IsMusicActive);
    }

    private void ApplyFixedStep() =>
        Time.FixedDelta = IsHighGraphicsFidelity ? HighFidelityFixedStep : LowFidelityFixedStep;

    private static bool IsBudgetDevice()
    {
        var isBudget = Graphics.DeviceName.Contains("powervr", StringComparison.OrdinalIgnoreCase);
        Log.Info($"Автонастройка графики. GPU: {Graphics.DeviceName}, бюджетный: {isBudget}");
        return isBudget;
    }
}

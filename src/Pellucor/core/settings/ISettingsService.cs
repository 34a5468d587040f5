namespace Pellucor.Settings;

/// <summary>The player's settings on this device; a change applies and is saved at once.</summary>
public interface ISettingsService
{
    bool IsSoundActive { get; set; }

    bool IsMusicActive { get; set; }

    bool IsVibrationActive { get; set; }

    bool IsHighGraphicsFidelity { get; set; }

    bool ShouldShowExchangeConfirmation { get; }

    Task Initialize(CancellationToken token);

    void DontShowExchangeConfirmation();
}

using System.Text.Json.Serialization;

namespace Pellucor.Settings;

/// <summary>The device's settings and whether the terms of use were accepted.</summary>
public sealed class GameStateChunk : DataChunk
{
    public const string GameState = "game-state";

    [JsonPropertyName("privacyPolicy")]
    public PrivacyPolicyState privacyPolicyState = new();

    [JsonPropertyName("settings")]
    public SettingsState settingsState = new();

    public override string ContractKey => GameState;
}

/// <summary>What the player has agreed to.</summary>
public sealed class PrivacyPolicyState
{
    public bool isEulaAccepted;
}

/// <summary>The switches of the settings window.</summary>
public sealed class SettingsState
{
    public bool isSoundActive = true;
    public bool isMusicActive = true;
    public bool isVibrationActive = true;
    public bool shouldShowExchangeConfirmation = true;

    /// <summary>The graphics fidelity has been chosen for this device.</summary>
    public bool isBeenInitialized;
}

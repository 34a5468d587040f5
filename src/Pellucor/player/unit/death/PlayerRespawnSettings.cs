namespace Pellucor.Ecs.Player;

/// <summary>The fades between the player's death and return, all in seconds.</summary>
public sealed class PlayerRespawnSettings : BaseSettings
{
    /// <summary>The wait before the screen darkens.</summary>
    public float hideDelay;
    public float hidePhaseDuration;

    /// <summary>How long the screen stays black.</summary>
    public float delayBetweenPhases;
    public float showPhaseDuration;

    /// <summary>From the death until the new unit may be built.</summary>
    public float RespawnDelay => hideDelay + hidePhaseDuration + delayBetweenPhases;
}

namespace Pellucor.Quest.Conditions;

/// <summary>Get into the vehicle, or out of it.</summary>
public sealed class VehicleInteractionConditionData : IConditionData
{
    public bool shouldSit;
}

/// <summary>Clean a share of the stage's sludge.</summary>
public sealed class MirlCleanConditionData : IConditionData
{
    /// <summary>From 0 to 1.</summary>
    public float percentage;
}

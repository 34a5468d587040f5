namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>A bubble that says what a building is for, until it is tapped away or its time is up.</summary>
public sealed class UpgradeHint : TimedHint;

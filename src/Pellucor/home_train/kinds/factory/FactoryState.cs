namespace Pellucor.Gameplay.States;

/// <summary>What is saved of a factory: its stock and when the running cycle began.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), TypeName)]
public sealed class FactoryState : CarriageState
{
    public const string TypeName = "factory";

    /// <summary>Every item of the factory's storage at the last save.</summary>
    public Dictionary<string, int> items = [];

    /// <summary>Zero ticks while the factory was not producing.</summary>
    public DateTime productionStartTimeDate;
}

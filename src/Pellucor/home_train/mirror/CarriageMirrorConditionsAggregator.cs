namespace Pellucor.Ecs.Home.Mirror;

/// <summary>What waits for the player on the train, as seen from an exploration stage.</summary>
public struct CarriageMirrorConditionsAggregator : IComponent
{
    /// <summary>Once set, it stays set.</summary>
    public bool buildComplete;
    public bool buildAvailable;
    public bool upgradeAvailable;

    /// <summary>Once set, it stays set.</summary>
    public bool factoryCollectAvailable;

    public readonly bool ShouldNotify => buildComplete || buildAvailable || upgradeAvailable || factoryCollectAvailable;
}

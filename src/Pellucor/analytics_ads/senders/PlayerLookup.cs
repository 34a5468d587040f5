namespace Pellucor.Analytics;

/// <summary>What events say about the player's unit; empty or 0 while there is none.</summary>
public readonly struct PlayerLookup(IOrvelWorld orvelWorld)
{
    public string Tile => Find<CurrentTileComponent>(out var unit) ? unit.Get<CurrentTileComponent>().id ?? "" : "";

    public HealthComponent Health => Find<HealthComponent>(out var unit) ? unit.Get<HealthComponent>() : default;

    public Vector3 Position =>
        Find<MovementComponent>(out var unit) ? new MovementAgentAspect(unit).UnitTransform.Position : default;

    public int CountOf(string itemId) =>
        Find<ItemStorage>(out var unit) ? (int)unit.Get<ItemStorage>().GetItemCount(itemId) : 0;

    // A filter may still list a unit that has lost the component since the last commit.
    private bool Find<T>(out Entity unit)
        where T : struct, IComponent =>
        orvelWorld.Get().Filter.With<PlayerUnitStateComponent>().With<T>().Build().TryGetFirst(out unit)
        && unit.Has<T>();
}

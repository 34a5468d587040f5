namespace Pellucor.Ecs.Common;

/// <summary>Has the list of every registry go back to the pool when the registry leaves its entity.</summary>
public sealed class EntityRegistryDisposeSystem : SimpleInitializer
{
    public override void OnAwake() => World.GetStash<EntityRegistry>().AsDisposable();
}

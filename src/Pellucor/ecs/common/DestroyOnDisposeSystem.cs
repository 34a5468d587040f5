namespace Pellucor.Ecs.Common.Destroy;

/// <summary>The entity is destroyed when the <c>Stage</c> group is disposed.</summary>
public struct DestroyOnDisposeFlag : IComponent;

/// <summary>Makes ties between entities work, and ends the entities that belong to the stage when it is unloaded.</summary>
public sealed class DestroyOnDisposeSystem : SimpleInitializer
{
    private Filter filter = null!;

    public override void OnAwake()
    {
        World.GetStash<AlsoDestroy>().AsDisposable();
        filter = World.Filter.With<DestroyOnDisposeFlag>().Build();
    }

    public override void Dispose()
    {
        foreach (var entity in filter)
        {
            entity.Destroy();
        }
    }
}

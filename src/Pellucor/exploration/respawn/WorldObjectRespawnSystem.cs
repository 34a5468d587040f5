/*
 * Takes a consumed object into its respawn through StartRespawn, with the full respawn time, and
 * waits for RepairCompleteFrame to make it a collision target again.
 */
namespace Pellucor.Ecs.Respawn;

/// <summary>Starts the respawn of used-up world objects, and brings them back into play at its end.</summary>
public sealed class WorldObjectRespawnSystem : SimpleUpdateSystem
{
    private Filter consumed = null!;
    private Filter respawned = null!;

    public override void OnAwake()
    {
        var respawnable = World.Filter.With<RespawnComponent>();
        consumed = respawnable.With<IsConsumed>().Build();
        respawned = respawnable.With<WorldObjectComponent>().With<RepairCompleteFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in consumed)
        {
            entity.StartRespawn(entity.Get<RespawnComponent>().respawnTime);
            // Removed as soon as the countdown is set up; if it stayed, the next update would
            // start the respawn over with the full time.
            entity.RemoveComponentChained<IsConsumed>().SetDirty();
        }

        foreach (var entity in respawned)
        {
            entity
                .RemoveComponentChained<IsRespawning>()
                .SetComponentChained(new CollisionTarget())
                .TryAddComponentChained<PushOutRequestFrame>()
                .SetDirty();
        }
    }
}

/*
 * Removes a one-shot hit during cleanup once its collision data is ready, so that the frame's
 * update systems can still read it.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Ends one-shot hits after their one detection.</summary>
public sealed class HitCleanupSystem : SimpleCleanupSystem<DestroyOnHitFlag>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CollisionDataReady>();

    protected override void Process(Entity entity, ref DestroyOnHitFlag flag, in float deltaTime) =>
        entity.MarkToRemove();
}

/*
 * Writes the upgrade part of a workshop's saved state, which WorkshopSpawnSystem reads back as
 * level and handlers when it builds the workshop.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Saves a workshop's level and how far its activation has come.</summary>
public sealed class WorkshopSerializationSystem(UpgradeSerializer upgradeSerializer)
    : WorldObjectWithHandlerSerializationSystem<WorkshopState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        WorkshopAspect.Extend(filterBuilder);

    protected override WorkshopState CreateState(
        Entity entity,
        bool isHandlesPerformed,
        string modelId,
        string uniqueId
    ) => new(modelId, uniqueId) { upgrade = upgradeSerializer.Serialize(entity) };

    /// <summary>
    /// Replaces only the upgrade part of the existing state object, where CreateState makes a new
    /// one with its ids.
    /// </summary>
    protected override void UpdateState(Entity entity, WorkshopState state, bool areHandlersPerformed) =>
        state.upgrade = upgradeSerializer.Serialize(entity);
}

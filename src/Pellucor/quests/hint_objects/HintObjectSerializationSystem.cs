/*
 * Stores currentIndex in the object's state, both when a state is created and when an existing one
 * is updated, so that HintObjectSpawnSystem can resume building from that step rather than from
 * the first.
 */
namespace Pellucor.Hints;

/// <summary>Saves a hint object's step and handlers.</summary>
public sealed class HintObjectSerializationSystem : WorldObjectWithHandlerSerializationSystem<HintObjectState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<HintObjectComponent>();

    protected override void UpdateState(Entity entity, HintObjectState state, bool areHandlersPerformed) =>
        state.index = entity.Get<HintObjectComponent>().currentIndex;

    protected override HintObjectState CreateState(
        Entity entity,
        bool isHandlesPerformed,
        string modelId,
        string uniqueId
    ) => new(modelId, uniqueId, entity.Get<HintObjectComponent>().currentIndex);
}

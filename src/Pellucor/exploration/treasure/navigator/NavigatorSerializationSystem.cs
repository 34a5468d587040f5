/*
 * Writes the id of the navigator's mark into the stage state, creating the NavigatorState on first
 * use, for TreasureMarkSpawnSystem to compare when it restores marks.
 */
namespace Pellucor.Ecs.Treasure.Navigator.Systems;

/// <summary>Saves the mark that the navigator leads to.</summary>
public sealed class NavigatorSerializationSystem(IStageStateRepository repository, CurrentStageProvider stageProvider)
    : SimpleLateUpdateSystem<NavigatorPickup>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDirtyFlag>();

    protected override void Process(Entity entity, ref NavigatorPickup navigator, in float deltaTime)
    {
        var state = repository.GetExplorationStageState(stageProvider.Id).navigatorState ??= new NavigatorState();
        // Without a target that has a mark component, null is written, which clears the saved id.
        state.treasureMarkId = navigator.target.TryGet<TreasureMarkComponent>(out var mark) ? mark.id : null;
        entity.RemoveDirty();
    }
}

/*
 * On awake, saved navigators are taken out of the pickups and kept as navigator state. The first
 * update that finds no PickupsLoadedFlag starts the restore, which runs on across frames without
 * being awaited. It loads the records' templates one after another and creates an immediate
 * InstantiatePickup for each, from which PickupInstantiateSystem makes the object. IsLoadingFlag
 * stays on the marker entity until the loop ends.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Puts the saved pickups back on the ground, once in each visit.</summary>
public sealed class PickupLoadingSystem(
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    ItemTemplateLoader itemLoader,
    CurrentStageProvider stageProvider,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private readonly DataFormatter formatter = new();
    private Filter markers = null!;

    public override void OnAwake()
    {
        markers = World.Filter.With<PickupsLoadedFlag>().Build();
        // Has to come before the restore, which would otherwise try to load the navigator as an
        // item.
        CollectNavigator(stageStateRepository.GetExplorationStageState(stageProvider.Id));
    }

    public override void OnUpdate(float deltaTime)
    {
        if (markers.IsEmpty)
        {
            RestoreAsync().Forget();
        }
    }

    /// <summary>A navigator that was still in the air is no item that could be loaded, so it counts as collected.</summary>
    private static void CollectNavigator(ExplorationStageState stage)
    {
        // If several navigators are saved, the last one gives the treasure mark, and all of them
        // are removed. Without one the navigator state stays untouched.
        if (stage.pickups?.FindLast(IsNavigator) is { } navigator)
        {
            stage.navigatorState = new NavigatorState { treasureMarkId = navigator.originId };
            stage.pickups.RemoveAll(IsNavigator);
        }

        static bool IsNavigator(PickupState state) => state.itemId == NavigatorTemplateLoader.ID;
    }

    private async Task RestoreAsync()
    {
        // The marker is created before the first await, so that the next update finds it and
        // starts no second restore. It is also there when nothing was saved.
        var marker = World.CreateEntity().DestroyWithSystems().AddComponentChained<PickupsLoadedFlag>();
        if (stageStateRepository.GetExplorationStageState(stageProvider.Id).pickups is not { Count: > 0 } saved)
        {
            return;
        }

        marker.Add<IsLoadingFlag>();
        try
        {
            // Loops over a copy, because the saved list may change while a template loads, and a
            // changed list would break the enumeration.
            foreach (var state in saved.ToArray())
            {
                await RestoreAsync(state);
            }
        }
        finally
        {
            // Runs after a cancellation too, so the marker does not stay in the loading state.
            marker.Remove<IsLoadingFlag>();
        }
    }

    /// <summary>A record whose item cannot be loaded is passed over, and stays in the save.</summary>
    private async Task RestoreAsync(PickupState state)
    {
        try
        {
            var template = await itemLoader.LoadAsync(
                modelsRepository.GetModel<ItemDataModel>(state.itemId),
                stageToken
            );
            var item = new CountedEntityItem(template, state.count);
            // The saved unique id is passed on, so the restored pickup is still the one that its
            // record names.
            var request = new InstantiatePickup
            {
                info = new PickupInfo(state.uniqueId, item, state.sourceType, state.originId, state.layer),
                immediate = true,
                endPosition = formatter.DeserializeVector3(state.position),
            };
            World.CreateEntity().DestroyWithSystems().Set(request);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // One failed record is logged and the loop goes on. A cancellation is not caught here,
            // so it ends the whole restore.
            Log.Exception(exception, $"Restoring the pickup '{state.uniqueId}' of '{state.itemId}'");
        }
    }
}

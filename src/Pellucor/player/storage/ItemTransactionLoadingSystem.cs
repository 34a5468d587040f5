/*
 * Turns each flight recorded in the stage's state into a restore request as soon as its item's
 * template is loaded. The first update finds no marker entity, makes one and starts a load per
 * record; later updates stop at that marker. The loads run side by side, so requests can appear in
 * any order and in different frames.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Loads, once in each visit, the items of the flights that the last visit left in the air.</summary>
public sealed class ItemTransactionLoadingSystem(
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    ItemTemplateLoader itemLoader,
    CurrentStageProvider stageProvider,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter markers = null!;

    public override void OnAwake() => markers = World.Filter.With<ItemTransactionLoadedFlag>().Build();

    public override void OnUpdate(float deltaTime)
    {
        if (!markers.IsEmpty)
        {
            return;
        }

        World.CreateEntity().DestroyWithSystems().Add<ItemTransactionLoadedFlag>();
        foreach (var state in stageStateRepository.GetStageState(stageProvider.Id).transactions)
        {
            RequestAsync(state).Forget();
        }
    }

    private async Task RequestAsync(ItemTransactionState state)
    {
        var template = await itemLoader.LoadAsync(
            modelsRepository.GetModel<ResourceDataModel>(state.itemId),
            stageToken
        );
        var request = new ItemTransactionRestoreRequest
        {
            transactionId = state.transactionId,
            item = new CountedEntityItem(template, state.count),
        };
        // The record stays in the stage's state, because ItemTransactionRestoreSystem still reads
        // the receiver from it and removes it on landing.
        World.CreateEntity().DestroyWithSystems().Set(request);
    }
}

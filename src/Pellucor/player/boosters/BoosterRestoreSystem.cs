/*
 * Reads the saved times when the stage starts, drops entries that have run out and loads a booster
 * for each of the others whose id has a Booster model. Each restored entity gets a
 * BoosterRestoreRequest, which BoosterActivationSystem turns into a running timer. Entries with
 * time left but no such model stay in the chunk.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Brings the saved boosters into a new stage.</summary>
public sealed class BoosterRestoreSystem(
    IDataStorage dataStorage,
    IModelsRepository models,
    BoosterLoader loader,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleInitializer
{
    public override void OnAwake()
    {
        if (!dataStorage.HasChunk(BoosterStateChunk.BoosterState))
        {
            return;
        }

        var chunk = dataStorage.SafeLoadChunk<BoosterStateChunk>(BoosterStateChunk.BoosterState);
        var hasExpired = false;
        // Walks a copy, because the loop removes entries from the dictionary.
        foreach (var (id, remainTime) in chunk.boosters.ToArray())
        {
            if (remainTime <= 0f)
            {
                hasExpired |= chunk.boosters.Remove(id);
            }
            else if (models.HasModel(id) && models.GetModel<BaseDataModel>(id) is Booster booster)
            {
                RestoreAsync(booster, remainTime).Forget();
            }
        }

        if (hasExpired)
        {
            dataStorage.SaveChunk(chunk);
        }
    }

    private async Task RestoreAsync(Booster booster, float remainTime)
    {
        var template = await loader.LoadAsync(World, booster, stageToken);
        // The stage may have ended during the load; throwing here keeps a booster from being
        // created after that.
        stageToken.ThrowIfCancellationRequested();
        loader.CreateRuntimeEntity(World, template).Set(new BoosterRestoreRequest { remainTime = remainTime });
    }
}

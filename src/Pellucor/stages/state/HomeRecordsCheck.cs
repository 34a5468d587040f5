namespace Pellucor.Gameplay.States;

/// <summary>
/// Drops from the saved train and home base what the content no longer has, as after an update that renamed a model: an
/// inhabitant or a worker whose model is gone is left out, and a level past its model's last, the locomotive's too,
/// becomes its last, so that the others still arrive.
/// </summary>
public sealed class HomeRecordsCheck(IModelsRepository models, DroppedRecords droppedRecords)
{
    public void Check(HomeStageState home)
    {
        var dropped = new List<string>();
        if (
            home.locomotiveState is { } locomotive
            && Model<LocomotiveDataModel>(LocomotiveDataModel.TypeName) is { } train
        )
        {
            var id = LocomotiveDataModel.TypeName;
            locomotive.levelIndex = Level(id, locomotive.levelIndex, train.levels.Count, dropped);
        }

        home.inhabitants.RemoveAll(inhabitant =>
        {
            if (Model<InhabitantHomeDataModel>(inhabitant.modelId) is not { } model)
            {
                dropped.Add($"inhabitant {inhabitant.uniqueId} of {inhabitant.modelId}");
                return true;
            }

            inhabitant.level = Level(inhabitant.modelId, inhabitant.level, model.levels.Count, dropped);
            return false;
        });
        Report(home, dropped);
    }

    public void Check(ExploreHomeState home)
    {
        var dropped = new List<string>();
        home.workers.RemoveAll(worker =>
        {
            if (Model<HomeWorkerUnitDataModel>(worker.model) is not { } model)
            {
                dropped.Add($"worker {worker.id} of {worker.model}");
                return true;
            }

            worker.level = Level(worker.model, worker.level, model.Levels.Count, dropped);
            return false;
        });
        Report(home, dropped);
    }

    private void Report(StageState home, List<string> dropped)
    {
        if (dropped.Count > 0)
        {
            droppedRecords.Report(StageStateChunk.GetContractKey(home.id), dropped);
        }
    }

    private static int Level(string model, int level, int count, List<string> dropped)
    {
        var valid = Math.Clamp(level, 0, Math.Max(count - 1, 0));
        if (valid != level)
        {
            dropped.Add($"level {level} of {model}, which has {count}, lowered to {valid}");
        }

        return valid;
    }

    private T? Model<T>(string id)
        where T : BaseDataModel => models.HasModel(id) ? models.GetModel<BaseDataModel>(id) as T : null;
}

namespace Pellucor.Ecs.Player;

/// <summary>
/// Drops from the player's save what the content no longer has, as after an update that renamed a model: a stage that is
/// gone, current or previous, becomes the first stage's arrival point, a tool or a piece of equipment that is gone is dropped, a
/// level past a model's last becomes its last, and a figure that is gone becomes the one a new game begins with.
/// </summary>
public sealed class PlayerStateCheck(IModelsRepository models, DroppedRecords droppedRecords)
{
    public void Check(PlayerStateChunk chunk, PlayerUnitState initialUnit, string startStageId)
    {
        var dropped = new List<string>();
        if (chunk.stage is { } stage && !Has<StageDataModel>(stage.id))
        {
            dropped.Add($"stage {stage.id}, left for {startStageId}");
            chunk.stage = new StageEntry { id = startStageId };
            chunk.stageGameTimeDuration = 0f;
        }

        // The way back from the home and the train leads to the previous stage.
        if (chunk.previousStage is { } previous && !Has<StageDataModel>(previous.id))
        {
            dropped.Add($"previous stage {previous.id}, left for {startStageId}");
            chunk.previousStage = new StageEntry { id = startStageId };
        }

        if (chunk.unit is { } unit)
        {
            CheckUnit(unit, initialUnit, dropped);
        }

        if (dropped.Count > 0)
        {
            droppedRecords.Report(PlayerStateChunk.Key, dropped);
        }
    }

    private void CheckUnit(PlayerUnitState unit, PlayerUnitState initialUnit, List<string> dropped)
    {
        if (!Has<PlayerUnitDataModel>(unit.model))
        {
            dropped.Add($"figure {unit.model}, replaced by {initialUnit.model}");
            unit.model = initialUnit.model;
        }

        unit.tools.RemoveAll(tool => !IsKnown(tool, dropped));
        unit.vehicles.RemoveAll(vehicle => !IsKnown(vehicle.tool, dropped));
        unit.equipment.RemoveAll(piece => !IsKnown(piece, dropped));
    }

    private bool IsKnown(ToolState tool, List<string> dropped)
    {
        if (!Has<ToolDataModel>(tool.model))
        {
            dropped.Add($"tool {tool.model}");
            return false;
        }

        tool.level = Level(tool.model, tool.level, models.GetModel<ToolDataModel>(tool.model).levels.Length, dropped);
        return true;
    }

    private bool IsKnown(EquipmentState piece, List<string> dropped)
    {
        if (!Has<EquipmentDataModel>(piece.model))
        {
            dropped.Add($"equipment {piece.model}");
            return false;
        }

        var count = models.GetModel<EquipmentDataModel>(piece.model).levels.Count;
        piece.level = Level(piece.model, piece.level, count, dropped);
        return true;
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

    private bool Has<T>(string id)
        where T : BaseDataModel => models.HasModel(id) && models.GetModel<BaseDataModel>(id) is T;
}

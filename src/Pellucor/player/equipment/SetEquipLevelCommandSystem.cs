namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Asks, on an entity of its own, for the player's piece or tool of a model to be raised for free.</summary>
public struct SetEquipLevelCommandRequest : IComponent
{
    public string id;
    public int levelIndex;
}

/// <summary>Turns the debug console's request into an upgrade, which the upgrade systems carry out in the same frame.</summary>
public sealed class SetEquipLevelCommandSystem : SimpleUpdateSystem<SetEquipLevelCommandRequest>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
    }

    protected override void Process(Entity entity, ref SetEquipLevelCommandRequest request, in float deltaTime)
    {
        entity.MarkToRemove();
        foreach (var player in players)
        {
            if (TryUpgradePiece(player, request) || TryUpgradeTool(player, request))
            {
                player.SetDirty();
                return;
            }
        }
    }

    private static bool TryUpgradePiece(Entity player, SetEquipLevelCommandRequest request)
    {
        var piece = player
            .Get<UnitEquipmentComponent>()
            .equipmentStorage.Find(owned => new EquipmentAspect(owned).Id == request.id);
        if (!piece.IsNone)
        {
            player.Set(new EquipmentUpgradeFrame { equipmentEntity = piece, newLevelIndex = request.levelIndex });
        }

        return !piece.IsNone;
    }

    private static bool TryUpgradeTool(Entity player, SetEquipLevelCommandRequest request)
    {
        var tool = player
            .Get<PerformComponent>()
            .availableTools.Values.FirstOrDefault(owned => new ToolAspect(owned).Id == request.id);
        if (!tool.IsNone)
        {
            player.Set(new ToolUpgradeFrame { toolEntity = tool, newLevelIndex = request.levelIndex });
        }

        return !tool.IsNone;
    }
}

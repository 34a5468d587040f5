namespace Pellucor.Ecs.ResourceFields;

/// <summary>Keeps each field's icon in step with the player and the tool, and closes a field whose last cell is gone.</summary>
public sealed class ResourceFieldViewSystem(
    IHintService hintService,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken
) : SimpleLateUpdateSystem
{
    private Filter players = null!;
    private Filter readyWorlds = null!;
    private Filter fields = null!;
    private Filter consumedCells = null!;
    private Filter storedTools = null!;
    private Filter toolDrops = null!;
    private Filter pickups = null!;

    public override void OnAwake()
    {
        players = World.Filter.With<PlayerUnitStateComponent>().With<PerformComponent>().Build();
        readyWorlds = World.Filter.With<WorldReadyFlag>().Build();
        fields = World.Filter.With<ResourceFieldComponent>().Build();
        consumedCells = World.Filter.With<ResourceFieldParent>().With<IsConsumed>().With<IsDirtyFlag>().Build();
        storedTools = World.Filter.With<StoreToolItem>().Build();
        toolDrops = World.Filter.With<CarryToolDropFrame>().Build();
        pickups = World.Filter.With<Pickup>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (players.IsEmpty || readyWorlds.IsEmpty)
        {
            return;
        }

        foreach (var cell in consumedCells)
        {
            OnCellConsumed(cell.Get<ResourceFieldParent>().entity);
        }

        foreach (var entity in fields)
        {
            var field = entity.Get<ResourceFieldComponent>();
            FollowPlayer(entity, field);
            OnCarryToolDrop(field);
            if (entity.Remove<ShowCarryToolHintRequest>())
            {
                ShowHint(field.requiredToolId);
            }
        }
    }

    private static bool IsFieldDepleted(in ResourceFieldComponent field) =>
        Array.TrueForAll(field.cells, static cell => cell.Has<IsDepletedFlag>());

    private static void OnCellConsumed(Entity entity)
    {
        if (entity.TryGet<ResourceFieldComponent>(out var field) && IsFieldDepleted(field))
        {
            field.view.Toggle(false);
            entity
                .TryAddComponentChained<IsDepletedFlag>()
                .RemoveComponentChained<CollisionTarget>()
                .RemoveComponentChained<IsActive>()
                .SetDirty();
        }
    }

    private void FollowPlayer(Entity entity, in ResourceFieldComponent field)
    {
        if (entity.Remove<ResourceFieldViewUpdateRequest>() || storedTools.IsNotEmpty)
        {
            field.view.SetAvailability(HasPlayerCarryTool(field));
        }

        if (entity.Has<PlayerGetIntoFieldFrame>())
        {
            field.view.Toggle(!HasPlayerCarryTool(field) && !IsFieldDepleted(field));
        }

        if (entity.Has<PlayerGetOutFieldFrame>())
        {
            field.view.Toggle(!IsFieldDepleted(field));
        }
    }

    private void OnCarryToolDrop(in ResourceFieldComponent field)
    {
        foreach (var carrier in toolDrops)
        {
            if (carrier.Get<CarryToolDropFrame>().toolId == field.requiredToolId)
            {
                field.view.Toggle(!IsFieldDepleted(field));
                field.view.SetAvailability(false);
            }
        }
    }

    private bool HasPlayerCarryTool(in ResourceFieldComponent field)
    {
        foreach (var player in players)
        {
            var tool = player.Get<PerformComponent>().GetTool(field.requiredToolType);
            if (tool.TryGet<ToolStateComponent>(out var state) && state.id == field.requiredToolId)
            {
                return true;
            }
        }

        return false;
    }

    private void ShowHint(string toolId)
    {
        foreach (var pickup in pickups)
        {
            if (pickup.Get<Pickup>().info.item.TryGet<ItemTemplate>(out var item) && item.id == toolId)
            {
                hintService
                    .Show(new WorldTarget(pickup), sessionToken, overrideParams: null, allowSkip: false)
                    .Forget();
                return;
            }
        }
    }
}

/*
 * Runs a fixed sequence of handlers in each late update. Requests, one-frame marks and dirty flags
 * fill the filters, and the handlers answer mostly by switching the icon in field.view. Two things
 * are kept apart there: Toggle shows or hides the whole icon, while SetAvailability chooses which
 * of its two markings is on. A later handler overrides an earlier one, so leaving the field or
 * dropping the tool decides the visibility when it falls in the same frame as an entry.
 */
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
    private Filter newFields = null!;
    private Filter entered = null!;
    private Filter left = null!;
    private Filter hinted = null!;
    private Filter consumedCells = null!;
    private Filter storedTools = null!;
    private Filter toolDrops = null!;
    private Filter pickups = null!;

    public override void OnAwake()
    {
        players = World.Filter.With<PlayerUnitStateComponent>().With<PerformComponent>().Build();
        readyWorlds = World.Filter.With<WorldReadyFlag>().Build();
        var all = World.Filter.With<ResourceFieldComponent>();
        fields = all.Build();
        newFields = all.With<ResourceFieldViewUpdateRequest>().Build();
        entered = all.With<PlayerGetIntoFieldFrame>().Build();
        left = all.With<PlayerGetOutFieldFrame>().Build();
        hinted = all.With<ShowCarryToolHintRequest>().Build();
        // IsDirtyFlag narrows this to cells that have just changed; otherwise a cell would be
        // checked in each update for as long as it stays consumed.
        consumedCells = World.Filter.With<ResourceFieldParent>().With<IsConsumed>().With<IsDirtyFlag>().Build();
        storedTools = World.Filter.With<StoreToolItem>().Build();
        toolDrops = World.Filter.With<CarryToolDropFrame>().Build();
        pickups = World.Filter.With<Pickup>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Requests on new or tapped fields outlast this return, because they are removed in the
        // handlers below and not here.
        if (players.IsEmpty || readyWorlds.IsEmpty)
        {
            return;
        }

        InitializeView();
        foreach (var cell in consumedCells)
        {
            OnCellConsumed(cell.Get<ResourceFieldParent>().entity);
        }

        OnPlayerGetIntoField();
        OnStoreToolItem();
        OnPlayerGetOutOfField();
        OnCarryToolDrop();
        ShowHint();
    }

    /// <summary>
    /// Goes by IsDepletedFlag and not by IsConsumed, because a consumed cell can regrow. With two
    /// of three cells depleted the result is false. An empty array would give true, but
    /// ResourceFieldSpawnSystem builds no field without cells.
    /// </summary>
    private static bool IsFieldDepleted(in ResourceFieldComponent field) =>
        Array.TrueForAll(field.cells, static cell => cell.Has<IsDepletedFlag>());

    private void InitializeView()
    {
        foreach (var entity in newFields)
        {
            var field = entity.Get<ResourceFieldComponent>();
            field.view.SetAvailability(HasPlayerCarryTool(field));
            entity.Remove<ResourceFieldViewUpdateRequest>();
        }
    }

    /// <summary>A cell that its field has not claimed is not in the filter.</summary>
    private static void OnCellConsumed(Entity entity)
    {
        if (entity.TryGet<ResourceFieldComponent>(out var field) && IsFieldDepleted(field))
        {
            field.view.Toggle(false);
            // The flag goes on before SetDirty hands the field to
            // ResourceFieldSerializationSystem, which saves it. If the last two cells go in one
            // update, this runs twice for the field, which TryAdd allows for.
            entity
                .TryAddComponentChained<IsDepletedFlag>()
                .RemoveComponentChained<CollisionTarget>()
                .RemoveComponentChained<IsActive>()
                .SetDirty();
        }
    }

    /// <summary>Inside the field the icon shows only while the tool is missing.</summary>
    private void OnPlayerGetIntoField()
    {
        foreach (var entity in entered)
        {
            var field = entity.Get<ResourceFieldComponent>();
            field.view.Toggle(!HasPlayerCarryTool(field) && !IsFieldDepleted(field));
        }
    }

    /// <summary>
    /// Refreshes the marking of every field without asking which tool was stored, and leaves the
    /// visibility of the icons alone.
    /// </summary>
    private void OnStoreToolItem()
    {
        if (storedTools.IsEmpty)
        {
            return;
        }

        foreach (var entity in fields)
        {
            var field = entity.Get<ResourceFieldComponent>();
            field.view.SetAvailability(HasPlayerCarryTool(field));
        }
    }

    private void OnPlayerGetOutOfField()
    {
        foreach (var entity in left)
        {
            var field = entity.Get<ResourceFieldComponent>();
            field.view.Toggle(!IsFieldDepleted(field));
        }
    }

    private void OnCarryToolDrop()
    {
        foreach (var carrier in toolDrops)
        {
            var toolId = carrier.Get<CarryToolDropFrame>().toolId;
            foreach (var entity in fields)
            {
                var field = entity.Get<ResourceFieldComponent>();
                if (field.requiredToolId == toolId)
                {
                    // Shows the icon even if the player stands inside, where the entry had hidden
                    // it while the tool was carried. The marking is set to false outright, without
                    // asking HasPlayerCarryTool.
                    field.view.Toggle(!IsFieldDepleted(field));
                    field.view.SetAvailability(false);
                }
            }
        }
    }

    private void ShowHint()
    {
        foreach (var entity in hinted)
        {
            ShowHint(entity.Get<ResourceFieldComponent>().requiredToolId);
            // Removed even when no pickup matched, so that one tap is answered once and not in
            // each update.
            entity.Remove<ShowCarryToolHintRequest>();
        }
    }

    /// <summary>
    /// Looks the tool up by type and then compares its id, so another tool of the same type does
    /// not count. One player with the right tool is enough.
    /// </summary>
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

    /// <summary>
    /// Stops at the first pickup whose item has the id, so a tap brings up one hint at most, and
    /// none if no such pickup exists. The hint is not awaited and runs on the session's token.
    /// </summary>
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

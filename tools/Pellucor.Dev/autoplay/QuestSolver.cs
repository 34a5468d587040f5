namespace Pellucor.Dev;

using Pellucor.Quest.Conditions;

/// <summary>Works towards the current quest of one stage: gathers what is missing and walks to what is asked for.</summary>
public sealed class QuestSolver(Container stage, Legs legs)
{
    private const float ToolReach = 1.25f;

    private readonly IHintFactory hints = stage.Resolve<IHintFactory>();
    private readonly InventoryModel inventory = stage.Resolve<InventoryModel>();
    private readonly World world = stage.Resolve<IOrvelWorld>().Get();

    public void Pursue(Entity player, QuestData quest)
    {
        var target = Legs.Nearest(player, TargetsOf(quest).Where(entity => entity.Has<IsActive>()));
        if (quest.completeConditionData is GetResourceConditionData resource)
        {
            Gather(player, resource.ItemId);
        }
        else if (MissingItem(quest.completeConditionData) is { } itemId)
        {
            Gather(player, itemId);
        }
        else
        {
            legs.WalkTo(player, Legs.PlaceOf(target.IsNone ? player : target));
        }
    }

    private static bool CanWork(Entity source) =>
        !source.TryGet<ResourceContainerComponent>(out var container)
        || (!container.isLocked && source.Has<IsActive>());

    private IEnumerable<Entity> TargetsOf(QuestData quest) =>
        quest.ExplicitTargets is { } named
            ? hints.GetOverrideTargetEntities(named).SelectMany(targets => targets)
            : hints.GetConditionTargetEntities(quest.completeConditionData);

    /// <summary>The first item of a tile's price that is neither paid nor in the backpack.</summary>
    private string? MissingItem(IConditionData condition)
    {
        var tileIds = (condition as BuildTileConditionData)?.tileIds ?? [];
        return (
            from tile in world.Filter.Extend<TileAspect>().Extend<ItemReceiverAspect>().Build().ToList()
            where tileIds.Contains(new ObjectId(new TileAspect(tile).Id))
            from price in new ItemReceiverAspect(tile).Items
            where
                tile.Get<ItemStorage>().GetItemCountWithTransactions(price.Id) + inventory.GetItemCount(price.Id)
                < price.count
            select price.Id
        ).FirstOrDefault();
    }

    private void Gather(Entity player, string itemId)
    {
        var sources = hints.GetConditionTargetEntities(new GetResourceConditionData { itemId = itemId });
        var source = Legs.Nearest(player, sources.Where(CanWork));
        legs.WalkTo(player, Legs.PlaceOf(source.IsNone ? player : source), source.Has<Pickup>() ? 0f : ToolReach);
    }
}

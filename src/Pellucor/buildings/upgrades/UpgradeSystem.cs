/*
 * Handles an UpgradeRequest by taking the price of the building's current step from the backpack,
 * arming that step's handler and raising the level. The level change is then announced to the
 * animation, the feedback, the analytics, the quests and, through UpgradeFrame, to other systems.
 * At the maximum level, or without payment, the request ends with no other change.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>Sells a building's next level for items from the backpack; a request that cannot be paid does nothing.</summary>
public sealed class UpgradeSystem(
    IExploreAnalyticEventsSender analyticEventsSender,
    QuestEventHandler questEventHandler
) : SimpleUpdateSystem<UpgradeComponent, UpgradeRequest>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        World.RegisterOneFrameFilter<UpgradeFrame>();
    }

    protected override void Process(
        Entity entity,
        ref UpgradeComponent upgrade,
        ref UpgradeRequest _,
        in float deltaTime
    )
    {
        // Removed before the checks, so that a request that fails is not tried again in the next
        // frame.
        entity.Remove<UpgradeRequest>();
        var building = new UpgradeAspect(entity);
        if (building.Level is not { } step || !TryPay(step, upgrade.id))
        {
            return;
        }

        // Must come before the increment, because Handler looks up the current levelIndex. From
        // index 0 this arms handler 0, then the index becomes 1 and the animator is asked for
        // level 2; in the other order, handler 1 would be armed.
        building.Handler.TryAddComponentChained<IsActive>();
        upgrade.levelIndex++;
        entity.Set(new BuildingChangeAnimationStateFrame { level = upgrade.levelIndex + 1 });
        World.RequestFeedback(FeedbackActionType.Upgrade);
        analyticEventsSender.SendBuildingUpgrade(upgrade.id, upgrade.levelIndex + 1);
        // The quest event carries the zero-based index, while the analytics above get the level
        // counted from 1.
        questEventHandler.FireEvent(new UpgradeBuildingEvent(upgrade.id, upgrade.levelIndex));
        entity.TryAddComponentChained<UpgradeFrame>().SetDirty();
    }

    private bool TryPay(UpgradeTemplate.Level step, string buildingId)
    {
        var price = step.prices.ConvertAll(entry => entry.item);
        foreach (var player in players)
        {
            var backpack = new ItemStorageAspect(player);
            // The whole price is checked before the first item is removed, so a backpack that
            // lacks one item loses none.
            if (!backpack.HasItems(price))
            {
                return false;
            }

            foreach (var item in price)
            {
                backpack.RemoveItem(item, SpendResourceType.Upgrade, buildingId);
            }
        }

        // Between a death and the respawn there is nobody to pay.
        return players.IsNotEmpty;
    }
}

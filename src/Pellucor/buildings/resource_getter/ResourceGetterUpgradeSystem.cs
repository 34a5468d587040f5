/*
 * Carries out a requested upgrade in a single update: it raises the level, charges the price,
 * offers the following level, and signals the animation, the feedback and the analytics. Removing
 * UpgradeFlag at the end is what keeps the level from rising again in the next update, and the
 * dirty mark has the new level saved.
 */
namespace Pellucor.Ecs.Building.ResourceGetters;

/// <summary>Raises a getter whose handler asks for it, and takes the price from a player who has it.</summary>
public sealed class ResourceGetterUpgradeSystem(IExploreAnalyticEventsSender analyticEventsSender)
    : SimpleUpdateSystem<ResourceGetterComponent, UpgradeFlag>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    protected override void Process(
        Entity entity,
        ref ResourceGetterComponent getter,
        ref UpgradeFlag _,
        in float deltaTime
    )
    {
        // Raised before the price is read, so the price is that of the level being reached: going
        // from index 0 to 1 charges the price stored with index 1.
        getter.currentLevelIndex++;
        if (!getter.CurrentLevel.price.IsEmpty)
        {
            foreach (var player in players)
            {
                new ItemStorageAspect(player).RemoveItem(
                    getter.CurrentLevel.price,
                    SpendResourceType.Upgrade,
                    getter.id
                );
            }
        }

        new ResourceGetterAspect(entity).OfferNextLevel();
        entity.Set(new BuildingChangeAnimationStateFrame { level = getter.currentLevelIndex + 1 });
        World.RequestFeedback(FeedbackActionType.Upgrade);
        analyticEventsSender.SendBuildingUpgrade(getter.id, getter.currentLevelIndex);
        entity.RemoveComponentChained<UpgradeFlag>().SetDirty();
    }
}

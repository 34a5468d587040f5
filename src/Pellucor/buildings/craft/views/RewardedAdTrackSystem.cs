/*
 * Compares the collisions of player-controlled entities with the ad zone of each craft building,
 * opening the panel during contact and closing it on exit.
 */
namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Shows a craft building's ad panel while the player stands in its ad zone.</summary>
public sealed class RewardedAdTrackSystem : SimpleUpdateSystem<CollisionUpdateFrame>
{
    private Filter buildings = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        buildings = World.Filter.With<CraftBuildingComponent>().With<CraftBuildingView>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ControlledByPlayer>().With<CollisionDataReady>();

    protected override void Process(Entity entity, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        foreach (var building in buildings)
        {
            var zone = building.Get<CraftBuildingComponent>().rewardedAdZoneEntity;
            var panel = building.Get<CraftBuildingView>().craftBuildingRewardedAdView;
            // True on every update of the contact, which SetActive absorbs by ignoring repeats.
            if (!entity.Has<IsDeadFlag>() && collisions.activeCollision.Contains(zone))
            {
                panel.SetActive(true);
            }

            // Checked last and without regard to death, so a zone found in both sets ends up
            // hidden, and a dead player's exit still closes the panel.
            if (collisions.collisionExit.Contains(zone))
            {
                panel.SetActive(false);
            }
        }
    }
}

/*
 * Compares the player's collisions with the triggers of unlocked buildings that have an upgrade
 * popup. Standing in a trigger shows a hidden popup, unless the window is open or was just asked
 * for, and leaving the trigger hides it. Buildings without UpgradePopupOwner, which UpgradeLoader
 * withholds when there are no steps, are not visited.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>Shows a building's popup while the player stands in its trigger and its window is closed.</summary>
public sealed class UpgradeTrackSystem : SimpleUpdateSystem
{
    private Filter players = null!;
    private Filter buildings = null!;

    public override void OnAwake()
    {
        players = World
            .Filter.With<ControlledByPlayer>()
            .With<CollisionDataReady>()
            .With<CollisionUpdateFrame>()
            .Build();
        buildings = World
            .Filter.With<UpgradeComponent>()
            .With<UpgradePopupOwner>()
            .With<UpgradeBuildingView>()
            .Without<IsLocked>()
            .Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in players)
        {
            foreach (var building in buildings)
            {
                Track(building, player.Get<CollisionUpdateFrame>());
            }
        }
    }

    private static void Track(Entity building, in CollisionUpdateFrame collisions)
    {
        // The trigger is optional in the view, and without one there is no place to watch.
        if (building.Get<UpgradeBuildingView>().collisionTarget is not { } trigger)
        {
            return;
        }

        // This is a copy of the component, but IsPopupShown asks the popup itself, so the second
        // check below sees what the first one has just shown. A trigger found in both sets
        // therefore ends with its popup hidden.
        var owner = building.Get<UpgradePopupOwner>();
        if (
            owner is { isWindowOpened: false, IsPopupShown: false }
            && collisions.activeCollision.Contains(trigger.Entity)
        )
        {
            // A pressed popup hides itself a few systems before its window opens.
            owner.popup.SetActive(!building.Has<OpenUpgradeWindowRequest>());
        }

        if (owner.IsPopupShown && collisions.collisionExit.Contains(trigger.Entity))
        {
            owner.popup.SetActive(false);
        }
    }
}

/*
 * Reads the player's collisions and shows either the balloon of a touched pickup or, in a fight,
 * the hint in its place. Process hides the balloons when a battle begins, then handles ended
 * contacts and after them the lasting ones. Stay repeats its calls while a contact lasts; the
 * balloon's animator fires only on a change.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Shows the offer of the pickup that the player stands at, but never in a fight.</summary>
public sealed class BoosterObjectTrackSystem(BoosterSettings settings) : SimpleUpdateSystem<CollisionUpdateFrame>
{
    private Filter pickups = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        pickups = World.Filter.With<BoosterObjectViewComponent>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ControlledByPlayer>();

    protected override void Process(Entity entity, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        // Done for all pickups and before the check for collision data, so no offer stays open
        // when that data is not ready.
        if (entity.Has<EnterBattleStateFrame>())
        {
            foreach (var pickup in pickups)
            {
                pickup.Get<BoosterObjectViewComponent>().balloon.SetActive(false);
            }
        }

        if (entity.Has<CollisionDataReady>())
        {
            // Exits go first, so a pickup that is in both lists ends up with its offer shown.
            Leave(entity, collisions.collisionExit);
            Stay(entity, collisions.activeCollision);
        }
    }

    private void Leave(Entity unit, List<Entity> contacts)
    {
        foreach (var contact in contacts)
        {
            if (contact.TryGet<BoosterObjectViewComponent>(out var view))
            {
                view.balloon.SetActive(false);
                SetHint(unit, isShown: false);
            }
        }
    }

    private void Stay(Entity unit, List<Entity> contacts)
    {
        // A blocked or dead player gets no new offer, while Leave has already hidden the ones
        // walked away from.
        if (unit.Has<InteractBlockFlag>() || unit.Has<IsDeadFlag>())
        {
            return;
        }

        var isInBattle = unit.Has<InBattleStateFlag>();
        foreach (var contact in contacts)
        {
            // A pickup that is still animated is passed over. Its contact is looked at again on
            // later updates, so the offer comes once the flag is gone.
            if (contact.TryGet<BoosterObjectViewComponent>(out var view) && !contact.Has<IsAnimated>())
            {
                // Both are set each time, so a fight that starts or ends beside the pickup swaps
                // hint and balloon without a new contact.
                SetHint(unit, isInBattle);
                view.balloon.SetActive(!isInBattle);
            }
        }
    }

    private void SetHint(Entity unit, bool isShown)
    {
        if (!settings.inBattleStateHint.IsSet)
        {
            return;
        }

        if (isShown)
        {
            unit.Set(new ShowContextHintFrame { message = settings.inBattleStateHint });
        }
        else
        {
            unit.Set(new HideContextHintFrame());
        }
    }
}

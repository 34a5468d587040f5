/*
 * Turns the start and finish flags of a unit into animator calls and requests for its weapon slot.
 * While the unit walks, a start sets the moving state and nothing more; once the process says it
 * has arrived, the same path closes the slot and plays the clip. A finish undoes both, and an
 * interrupted one may also stop the clip.
 */
namespace Pellucor.Ecs.Interaction;

/// <summary>Plays a unit's interaction clip and keeps its weapon put away meanwhile.</summary>
public sealed class InteractionAnimationSystem : SimpleLateUpdateSystem
{
    private Filter starting = null!;
    private Filter finished = null!;

    public override void OnAwake()
    {
        starting = World.Filter.With<InteractStartFlag>().With<InteractProcess>().With<UnitAnimator>().Build();
        finished = World.Filter.With<InteractFinishFlag>().With<UnitAnimator>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var actor in starting)
        {
            AnimateStart(actor, actor.Get<InteractProcess>());
        }

        foreach (var actor in finished)
        {
            AnimateFinish(actor, actor.Get<InteractFinishFlag>());
        }
    }

    private static void AnimateStart(Entity actor, in InteractProcess process)
    {
        ref var animator = ref actor.Get<UnitAnimator>();
        animator.SetMovingToInteractTarget(process.isMovingToTarget);
        // The start flag stays on for the whole walk, so this is reached repeatedly; the weapon is
        // put away on arrival only.
        if (process.isMovingToTarget)
        {
            return;
        }

        actor.SetComponentChained(new CloseWearableSlotRequest { slot = WearableSlot.Weapon });
        if (InteractClipHolder.ClipOf(process.clipHolder) is { IsValid: true } clip)
        {
            animator.AnimateInteraction(clip);
        }
    }

    private static void AnimateFinish(Entity actor, in InteractFinishFlag finish)
    {
        ref var animator = ref actor.Get<UnitAnimator>();
        // Needed when the walk itself was broken off, as AnimateStart last set this to true.
        animator.SetMovingToInteractTarget(false);
        actor.SetComponentChained(new OpenWearableSlotRequest { slot = WearableSlot.Weapon });

        // The clip of an object that has vanished must not play on either.
        if (
            finish.isInterrupted && (!finish.clipHolder.IsAlive || InteractClipHolder.ClipOf(finish.clipHolder).IsValid)
        )
        {
            animator.StopInteraction();
        }
    }
}

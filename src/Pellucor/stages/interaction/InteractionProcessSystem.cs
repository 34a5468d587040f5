/*
 * Carries an interaction from request to finish. A request becomes an InteractProcess in its
 * walking phase, InteractionMovementSystem ends that phase on arrival, and the timer here then
 * runs up to the clip's duration. A vanished object, a stalled walk or a stop request ends it
 * early as interrupted. Every ending of a process goes through Finish, which leaves one-frame news
 * on the unit and, if it still exists, on the object.
 */
namespace Pellucor.Ecs.Interaction;

/// <summary>Starts requested interactions, counts their time and ends them.</summary>
public sealed class InteractionProcessSystem(InteractAnimationSettings settings) : SimpleUpdateSystem
{
    /// <summary>How long a walk may go without coming nearer before it gives up and hands the stick back.</summary>
    public const float StallSeconds = 1.5f;

    /// <summary>What counts as coming nearer, in metres.</summary>
    private const float Progress = 0.05f;

    private Filter requested = null!;
    private Filter running = null!;
    private Filter stopped = null!;

    public override void OnAwake()
    {
        // The start flag outlives the request's acceptance, so units that already have a process
        // are left out, or their walk would begin anew on each update. A blocked unit's request
        // waits until the block is gone.
        requested = World
            .Filter.With<InteractStartFlag>()
            .Without<InteractProcess>()
            .Without<InteractBlockFlag>()
            .Build();
        running = World.Filter.With<InteractProcess>().Build();
        stopped = World.Filter.With<InteractStopFrame>().Build();
        World.RegisterOneFrameFilter<InteractStopFrame>(CleanupOrder.Cleanup);
        World.RegisterOneFrameFilter<InteractedWithObjectFrame>(CleanupOrder.Cleanup);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        StartInteractionTimers();
        ProcessInteraction(deltaTime);
        InterruptInteraction();
    }

    private static void Finish(Entity actor, Entity clipHolder, bool isInterrupted)
    {
        // The start flag must go together with the process; left behind, it would match the
        // requested filter and start the interaction again.
        actor
            .SetComponentChained(new InteractFinishFlag(clipHolder, isInterrupted))
            .RemoveComponentChained<InteractProcess>()
            .RemoveComponentChained<InteractStartFlag>();
        if (clipHolder.IsAlive)
        {
            clipHolder.SetComponentChained(
                new InteractedWithObjectFrame { actor = actor, isInterrupted = isInterrupted }
            );
        }
    }

    private void StartInteractionTimers()
    {
        foreach (var actor in requested)
        {
            var holder = actor.Get<InteractStartFlag>().clipHolder;
            var clip = InteractClipHolder.ClipOf(holder);
            // ClipOf yields an invalid clip for a vanished object and for one without a clip, so
            // life is tested first: the former ends the request, the latter starts nothing.
            if (!holder.IsAlive)
            {
                Finish(actor, holder, isInterrupted: true);
            }
            else if (clip.IsValid)
            {
                // With nearestApproach at the largest float, the first distance measured counts as
                // progress.
                actor.SetComponentChained(
                    new InteractProcess
                    {
                        duration = settings.GetDuration(clip),
                        clipHolder = holder,
                        isMovingToTarget = true,
                        nearestApproach = float.MaxValue,
                    }
                );
            }
        }
    }

    private void ProcessInteraction(float deltaTime)
    {
        foreach (var actor in running)
        {
            ref var process = ref actor.Get<InteractProcess>();
            if (!process.clipHolder.IsAlive)
            {
                Finish(actor, process.clipHolder, isInterrupted: true);
            }
            else if (process.isMovingToTarget)
            {
                if (HasStalled(actor, ref process, deltaTime))
                {
                    Finish(actor, process.clipHolder, isInterrupted: true);
                }
            }
            else
            {
                // Counts from the arrival, as the walking branch above never reaches it.
                process.timer += deltaTime;
                if (process.timer >= process.duration)
                {
                    Finish(actor, process.clipHolder, isInterrupted: false);
                }
            }
        }
    }

    /// <summary>
    /// Whether a walk to the spot has stopped coming nearer, as against a wall or at the edge of the ground, for so long
    /// that it never will. A blocked unit does not walk, so it waits without stalling.
    /// </summary>
    private static bool HasStalled(Entity actor, ref InteractProcess process, float deltaTime)
    {
        // Time spent blocked or without an agent does not count, so the full StallSeconds are
        // available once the walk resumes.
        if (actor.Has<InteractBlockFlag>() || !actor.TryGet<UnitAgent>(out var agent))
        {
            process.stallTimer = 0f;
            return false;
        }

        var spot = process.clipHolder.Get<InteractClipHolder>().interactMoveTarget.Position;
        var distance = (spot - agent.Path.Position).WithY(0f).Length();
        // The record moves only by more than Progress, so slow steps add up against the old one.
        // From a record of 3.00, a distance of 2.97 lets the stall timer run on, while 2.94 sets a
        // new record and clears it.
        if (distance < process.nearestApproach - Progress)
        {
            process.nearestApproach = distance;
            process.stallTimer = 0f;
            return false;
        }

        process.stallTimer += deltaTime;
        return process.stallTimer >= StallSeconds;
    }

    private void InterruptInteraction()
    {
        // Comes after the other two steps, so a request accepted in this update can still be
        // stopped in it. A unit without a process merely loses its pending request, and no finish
        // is reported.
        foreach (var actor in stopped)
        {
            if (actor.Has<InteractProcess>())
            {
                Finish(actor, actor.Get<InteractProcess>().clipHolder, isInterrupted: true);
            }
            else
            {
                actor.RemoveComponentChained<InteractStartFlag>();
            }
        }
    }
}

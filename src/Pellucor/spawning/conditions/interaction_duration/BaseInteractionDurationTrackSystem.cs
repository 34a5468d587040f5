/*
 * Turns touches between detectors and zones into timed stays kept on the condition trackers. A
 * detector that stands still first starts stays at the zones it touches and then adds the frame's
 * time; a moving or blocked one ends them, and zones just left end theirs in both cases. A running
 * stay is the in-progress flag on the tracker entity, and ending it swaps that flag for the
 * dismissed one. Derived systems supply the step from zone to object, and can limit through Serves
 * which stays get time.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Starts, counts and drops stays at objects, by the zones that detectors touch.</summary>
public abstract class BaseInteractionDurationTrackSystem : SimpleUpdateSystem<CollisionUpdateFrame>
{
    /// <summary>
    /// Leaves out trackers that already count, so touching the same zone frame after frame does not
    /// restart a running stay.
    /// </summary>
    private Filter durationInteractFilter = null!;
    private Filter interactingTrackerFilter = null!;

    // Hits, tools and seats are detectors too, and a frame's time must count only once.
    private bool hasProgressed;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<InteractionDurationDismissedFlag>();
        durationInteractFilter = World
            .Filter.With<InteractionDurationTracker>()
            .With<IsActive>()
            .Without<InteractionDurationInprogressFlag>()
            .Without<ConditionsMetFlag>()
            .Build();
        // A stay that ended and began again while the dismissed flag is still on the tracker is
        // left out, so it gets no time until that flag is gone.
        interactingTrackerFilter = World
            .Filter.With<InteractionDurationInprogressFlag>()
            .Without<InteractionDurationDismissedFlag>()
            .Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        hasProgressed = false;
        base.OnUpdate(deltaTime);
    }

    /// <summary>Finds the object that a touched zone belongs to.</summary>
    protected abstract bool LookupTarget(Entity zoneEntity, out Entity targetEntity);

    /// <summary>Whether stays at an object are this system's to count, where several kinds have one.</summary>
    protected virtual bool Serves(Entity target) => true;

    protected override void Process(Entity detector, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        // Movement or a block ends the stays at zones still touched, without waiting for the
        // detector to leave them.
        if (detector.Has<IsMovingWithJoystick>() || detector.Has<InteractBlockFlag>())
        {
            StopInteractions(collisions.activeCollision);
        }
        else
        {
            StartInteractions(detector, collisions.activeCollision);
            ProgressInteraction(detector, deltaTime);
        }

        StopInteractions(collisions.collisionExit);
    }

    /// <summary>
    /// The tracker's isUniqueId picks which id of the object is compared: its own, or its model's,
    /// which other objects may share. A target without a WorldObjectComponent does not match.
    /// </summary>
    private static bool IsCorrectTarget(in InteractionDurationTracker tracker, Entity target) =>
        tracker.ShouldTrack
        && target.TryGet<WorldObjectComponent>(out var worldObject)
        && tracker.targetId == (tracker.isUniqueId ? worldObject.uniqueId : worldObject.modelId);

    private static void DismissProgress(Entity target, Entity trackerEntity)
    {
        // The dismissed flag is set only if there was a stay to end, so a tracker that was not
        // counting reports no dismissal.
        if (trackerEntity.Remove<InteractionDurationInprogressFlag>())
        {
            trackerEntity.Set(new InteractionDurationDismissedFlag { target = target });
        }
    }

    private void StartInteractions(Entity detector, List<Entity> zones)
    {
        foreach (var zone in zones)
        {
            if (LookupTarget(zone, out var target))
            {
                StartInteraction(detector, target);
            }
        }
    }

    private void StopInteractions(List<Entity> zones)
    {
        foreach (var zone in zones)
        {
            if (LookupTarget(zone, out var target))
            {
                StopInteraction(target);
            }
        }
    }

    private void StartInteraction(Entity detector, Entity target)
    {
        foreach (var entity in durationInteractFilter)
        {
            ref var tracker = ref entity.Get<InteractionDurationTracker>();
            if (!IsCorrectTarget(tracker, target))
            {
                continue;
            }

            if (target.Has<InteractClipHolder>())
            {
                detector.Set(new InteractStartFlag(target));
            }

            entity.Set(new InteractionDurationInprogressFlag { target = target });
            // The count goes back to zero here and not at the dismissal: a stay broken off at 2
            // seconds and begun again needs its full time anew.
            tracker.duration = 0f;
        }
    }

    private void ProgressInteraction(Entity detector, float deltaTime)
    {
        if (hasProgressed)
        {
            return;
        }

        // The turn is taken only by a detector that stands still and is not blocked, so a moving
        // one processed earlier does not use up the frame's time.
        hasProgressed = true;
        foreach (var entity in interactingTrackerFilter)
        {
            // The filter holds stays at targets of other kinds too, so Serves has to be asked
            // before time is added.
            if (!entity.TryGet<InteractionDurationInprogressFlag>(out var progress) || !Serves(progress.target))
            {
                continue;
            }

            ref var tracker = ref entity.Get<InteractionDurationTracker>();
            var hasLostClip = entity.Has<InteractClipHolder>() && !detector.Has<InteractProcess>();
            if (hasLostClip || !tracker.ShouldTrack)
            {
                // A dismissed stay gets no time from this frame, as the loop moves on before the
                // addition.
                DismissProgress(progress.target, entity);
                continue;
            }

            tracker.duration += deltaTime;
            entity.SetDirty();
        }
    }

    private void StopInteraction(Entity target)
    {
        foreach (var entity in interactingTrackerFilter)
        {
            if (IsCorrectTarget(entity.Get<InteractionDurationTracker>(), target))
            {
                DismissProgress(target, entity);
            }
        }
    }
}

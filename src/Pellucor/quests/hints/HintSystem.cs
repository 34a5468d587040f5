namespace Pellucor.Hints;

/// <summary>
/// Keeps the quest's arrow over the nearest marked target; a treasure mark not yet found is not there to dig. Once the
/// target that it set is done (felled, killed or unmarked) and no other is left, the arrow goes until one is.
/// </summary>
public sealed class HintSystem(HintArrow.Pool arrowPool) : SimpleLateUpdateSystem<PermanentHintComponent>
{
    /// <summary>
    /// The target that this system last put the arrow over; the routing guide may have put the arrow elsewhere since.
    /// </summary>
    private Entity placedTarget;

    private Filter candidates = null!;
    private Filter players = null!;
    private Filter comics = null!;
    private Filter openedTiles = null!;
    private Filter regrownTargets = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        var repaired = World.Filter.With<RepairCompleteFrame>();
        candidates = World
            .Filter.With<HintTargetComponent>()
            .With<IsActive>()
            .Without<IsDeadFlag>()
            .Without<IsRespawning>()
            .Without<HiddenMarkFlag>()
            .Build();
        players = World.Filter.With<TransformComponent>().With<ControlledByPlayer>().With<MovementComponent>().Build();
        comics = World.Filter.With<ComicsComponent>().Build();
        openedTiles = repaired.With<TileComponent>().Build();
        regrownTargets = repaired.With<ResourceContainerComponent>().With<HintTargetComponent>().Build();
    }

    protected override void Process(Entity entity, ref PermanentHintComponent hint, in float deltaTime)
    {
        if (!players.TryGetFirst(out var player))
        {
            return;
        }

        if (arrowPool.IsPermanentObtained)
        {
            arrowPool.PermanentArrow.Walker = player.Get<TransformComponent>().transform;
        }

        var isNewQuest = entity.Has<CurrentQuestChangedFrame>();
        if (isNewQuest && candidates.IsEmpty)
        {
            hint.currentHintTarget = default;
            hint.targetTransform = null;
            if (arrowPool.IsPermanentObtained)
            {
                arrowPool.Despawn(arrowPool.PermanentArrow);
            }
        }
        else if (
            comics.IsEmpty
            && candidates.IsNotEmpty
            && (isNewQuest || ShouldLookAgain(player, hint.currentHintTarget))
        )
        {
            SetTarget(ref hint, FindClosest(player.Get<TransformComponent>().Position));
        }
        else if (
            candidates.IsEmpty
            && hint.targetTransform is not null
            && hint.currentHintTarget == placedTarget
            && IsDone(hint.currentHintTarget)
        )
        {
            LeaveTarget(ref hint);
        }
    }

    private bool ShouldLookAgain(Entity player, Entity target) =>
        player.Get<MovementComponent>().isMoving
        || openedTiles.IsNotEmpty
        || regrownTargets.IsNotEmpty
        || IsDone(target);

    /// <summary>Whether the arrow over a target would point at nothing left to do there.</summary>
    private static bool IsDone(Entity target) =>
        !target.Has<HintTargetComponent>() || target.Has<IsDeadFlag>() || target.Has<IsRespawning>();

    /// <summary>Hides the arrow over a target that is done; the next target that comes up shows it again.</summary>
    private void LeaveTarget(ref PermanentHintComponent hint)
    {
        hint.currentHintTarget = default;
        hint.targetTransform = null;
        placedTarget = default;
        if (arrowPool.IsPermanentObtained)
        {
            arrowPool.PermanentArrow.SetActive(false);
        }
    }

    /// <summary>Any target that the quest names wins over those of its condition.</summary>
    private Entity FindClosest(Vector3 position)
    {
        Entity closest = default;
        var best = (IsDerived: true, Distance: float.MaxValue);
        foreach (var candidate in candidates)
        {
            var distance = Vector3.DistanceSquared(candidate.Get<TransformComponent>().Position, position);
            var rank = (!candidate.Get<HintTargetComponent>().isOverrideTarget, distance);
            if (rank.CompareTo(best) < 0)
            {
                closest = candidate;
                best = rank;
            }
        }

        return closest;
    }

    private void SetTarget(ref PermanentHintComponent hint, Entity target)
    {
        if (target == hint.currentHintTarget)
        {
            return;
        }

        hint.currentHintTarget = target;
        placedTarget = target;
        hint.targetTransform = target.Get<TransformComponent>().transform;
        if (arrowPool.IsManualObtained && arrowPool.ManualArrow.CurrentTarget == hint.targetTransform)
        {
            arrowPool.Despawn(arrowPool.ManualArrow);
        }

        arrowPool.PermanentArrow.SetActive(true);
        arrowPool.PermanentArrow.SetTarget(hint.targetTransform, new WorldObjectAspect(target).ShowMeOffset);
    }
}

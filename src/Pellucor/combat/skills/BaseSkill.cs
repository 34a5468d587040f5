/*
 * Holds what a skill remembers between frames: a timer that counts up to the cooldown, its
 * readiness, and whether a started cast still owes its effect. The caller ticks the timer and
 * refreshes the status; a start succeeds only while the skill is ready, and InvokeEffect later
 * ends the casting state and lets the subclass act. Subclasses supply the readiness test, the
 * start and the effect. Those that strike from a fixed place call MarkCastPose at the start and
 * StrikeCastPose at the effect, in that order, since the second reads and removes what the first
 * stored.
 */
namespace Pellucor.Ecs.Skills;

/// <summary>The cooldown, animation and ground marker that all skills have.</summary>
public abstract class BaseSkill(SkillCreationData data) : ISkill
{
    /// <summary>
    /// Copied when the skill is made, because the creation data is shared and a later grant may
    /// rewrite the flag.
    /// </summary>
    private readonly bool shouldReadyOnStart = data.ShouldReadyOnStart;
    private float timer;

    public string Id => data.id;
    public int Priority => data.priority;
    public bool IsReady { get; private set; }
    public bool IsCasting { get; private set; }

    /// <summary>The marker's extent to either side: degrees for a fan, metres for a stripe.</summary>
    protected virtual float DamageSpreadRadius => HitRequests.AllRound;

    protected float SkillClipSpeedMultiplier => data.skillClipSpeedMultiplier;

    /// <summary>
    /// The timer counts up, so beginning at the full cooldown passes the cooldown test at once,
    /// while 0 means waiting it out.
    /// </summary>
    public virtual void OnAdd(World world, Entity entity) => timer = shouldReadyOnStart ? data.cooldown : 0f;

    public virtual void OnRemove(World world, Entity entity) { }

    public void OnTimerTick(World world, Entity entity, float deltaTime) => timer += deltaTime;

    /// <summary>
    /// Worked out afresh on each call, so a cooled skill loses its readiness again when, say, its
    /// target moves out of reach.
    /// </summary>
    public void UpdateStatus(World world, Entity entity, float deltaTime) =>
        IsReady = timer >= data.cooldown && IsReadyInternal(world, entity);

    public bool TryStartCastingEffect(World world, Entity entity)
    {
        if (!IsReady)
        {
            return false;
        }

        // On false the timer and IsReady stay as they are, so the start can be tried again while
        // the unit is still turning.
        IsCasting = TryCastInternal(world, entity);
        if (IsCasting)
        {
            StartCast(entity);
        }

        return IsCasting;
    }

    public void InvokeEffect(World world, Entity entity)
    {
        // SkillSystem holds the timer while this is set, so the cooldown begins to run from the
        // effect.
        IsCasting = false;
        InvokeEffectInternal(world, entity);
    }

    /// <summary>
    /// A target without a transform counts as out of reach; a distance of exactly the radius counts
    /// as within.
    /// </summary>
    protected static bool IsTargetWithin(Entity unit, float radius) =>
        unit.Get<TargetComponent>().current.TryGet<TransformComponent>(out var target)
        && Vector3.Distance(target.Position, unit.Get<TransformComponent>().Position) <= radius;

    /// <summary>Has the unit turn to its target, and tells when it has.</summary>
    protected static bool TryFaceTarget(Entity unit)
    {
        if (!unit.TryGet<LookAtTargetFlag>(out var look))
        {
            unit.Set(new LookAtTargetFlag { isSmoothRotation = true });
            return false;
        }

        // The order matters: the flag is removed only when the turn is complete and a target is
        // held, so an early call leaves the turn running. After a success the next cast begins a
        // new turn.
        return look.isComplete && unit.Get<TargetComponent>().HasCurrentTarget && unit.Remove<LookAtTargetFlag>();
    }

    /// <summary>Strikes the nearest target in an area at the pose that <see cref="MarkCastPose"/> kept.</summary>
    protected static void StrikeCastPose(World world, Entity unit, CollisionDetectorSettings area, int damage)
    {
        var pose = unit.Get<CastSkillData>();
        HitRequests
            .Create(world, unit, CollisionDetector.Create(pose.forward, pose.position, pose.rotation, area))
            .SetComponentChained(new OverrideDamageHit { damage = damage })
            .Add<SingleTargetHit>();
        unit.Remove<CastSkillData>();
    }

    /// <summary>Keeps the present pose of the cast's origin, so that the strike lands where it was shown.</summary>
    protected CastSkillData MarkCastPose(Entity unit)
    {
        var origin = GetCastOrigin(unit).Get<TransformComponent>();
        var pose = new CastSkillData
        {
            forward = origin.Forward,
            position = origin.Position,
            rotation = origin.Rotation,
        };
        unit.Set(pose);
        return pose;
    }

    protected abstract void InvokeEffectInternal(World world, Entity entity);

    protected abstract bool TryCastInternal(World world, Entity entity);

    protected abstract bool IsReadyInternal(World world, Entity entity);

    /// <summary>The marker's full length.</summary>
    protected abstract float GetCastMaxDistance(Entity entity);

    /// <summary>Where the marker lies.</summary>
    protected virtual Entity GetCastOrigin(Entity entity) => entity;

    private void StartCast(Entity unit)
    {
        IsReady = false;
        timer = 0f;
        // The authored timing is a share and becomes seconds here: 0.4 of a 2 second cast puts the
        // effect at 0.8 seconds.
        unit.Set(
            new SkillProcess
            {
                skill = this,
                duration = data.skillClipDuration,
                invokeEffectTiming = data.invokeEffectTiming * data.skillClipDuration,
            }
        );
        unit.Get<UnitAnimator>().AnimateSkill((int)data.skillSlot, data.skillClipSpeedMultiplier);
        if (data.drawerPrefab is not null)
        {
            unit.Set(
                new AttackFillVisual
                {
                    prefab = data.drawerPrefab,
                    maxValue = GetCastMaxDistance(unit),
                    spreadRadius = DamageSpreadRadius,
                    castEntity = GetCastOrigin(unit),
                }
            );
        }
    }
}

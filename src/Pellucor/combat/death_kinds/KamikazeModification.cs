/*
 * Turns authored settings into a modification that arms a unit with a blast in place of an
 * ordinary attack. OnAdd sets up the attack, its visuals and, if wanted, the blast on death;
 * OnRemove undoes this. Modify does the strike itself: it creates the blast, orders the unit's own
 * death and stops its movement. The order to die stays on the unit until the attack ends, when
 * KamikazeDeathFinishSystem looks for it on a unit with KamikazeDeath.
 */
namespace Pellucor.Ecs.Battle.Modifications.Explosive;

/// <summary>The authored form of a <see cref="KamikazeModification"/>.</summary>
public sealed class KamikazeModificationData : Asset, IModificationData
{
    /// <summary>Metres from its target at which the unit lights its fuse.</summary>
    public float triggerRadius = 1f;
    public int damage = 1;

    /// <summary>The attack speed is the length of the unit's attack clip over this.</summary>
    public float duration = 1f;

    /// <summary>Metres beyond the unit's body.</summary>
    public float damageRadius = 1f;
    public bool friendlyFire;
    public bool canMoveDuringAttack;

    /// <summary>Killed before its blast, the unit still sets it off.</summary>
    public bool explosionOnDeath;
    public bool canMoveDuringDeath;

    /// <summary>The moment of that blast, as a share of the last attack.</summary>
    public float deathAttackPointer;
    public List<IAttachmentData> attachments = [];

    public async Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new KamikazeModification(
            damage,
            triggerRadius,
            damageRadius,
            duration,
            friendlyFire,
            explosionOnDeath,
            canMoveDuringAttack,
            deathAttackPointer,
            canMoveDuringDeath,
            await attachments.LoadAllAsync(assetLoader, token)
        );
}

/// <summary>Makes the unit's attack a blast around itself, which it does not survive.</summary>
public sealed record KamikazeModification(
    int Damage,
    float TriggerRadius,
    float DamageRadius,
    float Duration,
    bool HasFriendlyFire,
    bool ShouldExplodeOnDeath,
    bool CanMoveDuringAttack,
    float DeathAttackPointer,
    bool CanMoveDuringDeath,
    IAttachment[] Attachments
) : IModification
{
    private const string DefaultSourceId = "default";

    public void OnAdd(World world, Entity entity)
    {
        var timings = entity.Get<AnimatorClipTimings>();
        // The range is the trigger radius, which decides how near the target the attack starts;
        // the reach of the blast is DamageRadius, used in Modify.
        var attack = new AttackComponent
        {
            damage = Damage,
            spread = HitRequests.AllRound,
            range = TriggerRadius,
            speed = timings.GetTiming(UnitAnimator.AttackTimingKey).duration / Duration,
        };
        Weapon.Arm(world, entity, attack, Attachments);
        if (ShouldExplodeOnDeath)
        {
            entity.Set(
                new ShouldExplodeOnDeath { canMoveDuringDeath = CanMoveDuringDeath, attackPointer = DeathAttackPointer }
            );
            var deathDuration = timings.GetTiming(UnitAnimator.DeathTimingKey).duration;
            entity.Get<UnitAnimator>().SetDeathAnimationSpeed(deathDuration * (deathDuration / Duration));
        }

        if (CanMoveDuringAttack)
        {
            entity.TryAddComponentChained<CanMoveDuringAttackProcess>();
        }

        entity.Set(new AttackFillVisualSettings { radius = DamageRadius, isDynamic = true });
    }

    /// <summary>
    /// Each optional part is undone under the condition by which OnAdd set it, so leave to move
    /// that came from elsewhere is not removed when CanMoveDuringAttack is false.
    /// </summary>
    public void OnRemove(World world, Entity entity)
    {
        Weapon.Disarm(world, entity, Attachments);
        if (ShouldExplodeOnDeath)
        {
            entity.Remove<ShouldExplodeOnDeath>();
            entity.Get<UnitAnimator>().SetDeathAnimationSpeed(1f);
        }

        if (CanMoveDuringAttack)
        {
            entity.Remove<CanMoveDuringAttackProcess>();
        }

        entity.Remove<AttackFillVisualSettings>();
    }

    public void Modify(World world, Entity entity)
    {
        // A strike that is not plain makes no blast and so must not cost the unit its life either.
        if (!Weapon.IsPlainStrike(entity))
        {
            return;
        }

        var blast = HitRequests.CreateInFront(
            world,
            entity,
            nameof(KamikazeModification),
            DamageRadius,
            HitRequests.AllRound
        );
        // The mark goes on the blast entity and not on the unit, so it concerns this one hit.
        if (HasFriendlyFire)
        {
            blast.Add<FriendlyFireHit>();
        }

        OrderOwnDeath(entity);
        new MovementAgentAspect(entity).PauseMovement();
        Attachments.AttachAll(world, blast);
    }

    /// <summary>
    /// A plain record copy would share the Attachments array, so the copy is given the result of
    /// CopyAll instead.
    /// </summary>
    public IModification Copy() => this with { Attachments = Attachments.CopyAll() };

    private void OrderOwnDeath(Entity unit)
    {
        var source = Attachments.Find<UniqueModificationAttachment>();
        // The source comes from a UniqueModificationAttachment if there is one, else it is the
        // default id and type. No entityId is set, so the order names no killer.
        unit.Set(
            new ShouldDieFlag
            {
                sourceId = source?.SourceId ?? DefaultSourceId,
                sourceType = source?.SourceType ?? HitSourceType.Default,
            }
        );
        // With this left beside the new ShouldDieFlag, ExplodeOnDeathSystem could withdraw the
        // order and grant a second blast.
        unit.Remove<ShouldExplodeOnDeath>();
        // The blast's own attachments decide whether the unit also bursts: one that makes
        // explosive hits marks its bearer too.
        if (Attachments.Find<ExplosiveDeathHitAttachment>() is not null)
        {
            unit.TryAddComponentChained<ShouldDieWithExplosion>();
        }
    }
}

/*
 * Loads, holds and runs a skill that strikes a fan in front of its caster. The data model loads
 * the assets into creation data, from which each call of Create makes a separate skill. The skill
 * is ready while the target stands within the fan's radius, and its cast starts once the unit has
 * turned to the target. The pose of that moment is kept, so moving during the cast does not shift
 * the strike, which also brings its own hit effect.
 */
namespace Pellucor.Ecs.Skills.MeleeAttack;

/// <summary>The authored form of a <see cref="MeleeAttackSkill"/>.</summary>
public sealed class MeleeAttackSkillDataModel : SkillDataModel
{
    /// <summary>Metres from the caster's centre.</summary>
    public float attackRadius;

    /// <summary>Degrees to either side.</summary>
    public float attackAngle;

    /// <summary>In place of the caster's own.</summary>
    public int damage;

    /// <summary>Plays on the struck unit.</summary>
    public AssetRef<SceneObject> hitSkillVfx;
    public PointType hitPointType;

    public override async Task<SkillCreationData> Create(IAssetLoader assetLoader, CancellationToken token) =>
        new MeleeAttackSkillCreationData(this, await LoadDrawer<SpriteAttackFillDrawer>(assetLoader, token))
        {
            hitVfx = await LoadGO<VFX>(hitSkillVfx, assetLoader, token),
        };
}

/// <inheritdoc/>
public sealed class MeleeAttackSkillCreationData(MeleeAttackSkillDataModel model, AttackFillDrawer? drawer)
    : SkillCreationData(model, drawer)
{
    public readonly float damageRadius = model.attackRadius;
    public readonly float damageAngle = model.attackAngle;
    public readonly int damage = model.damage;
    public readonly PointType hitPointType = model.hitPointType;
    public VFX? hitVfx;

    public override BaseSkill Create() => new MeleeAttackSkill(this);
}

/// <summary>Turns to the target and strikes the nearest unit in the fan that it then faced.</summary>
public sealed class MeleeAttackSkill(MeleeAttackSkillCreationData data) : BaseSkill(data)
{
    private readonly float damageRadius = data.damageRadius;
    private readonly float damageAngle = data.damageAngle;
    private readonly int damage = data.damage;
    /// <summary>
    /// The same array is given to the override and to its removal, so both name the same effects.
    /// </summary>
    private readonly PointedVFX[] hitEffect =
    [
        new()
        {
            id = "hit",
            point = data.hitPointType,
            vfx = data.hitVfx!,
        },
    ];

    /// <summary>
    /// Counts to one side only, so an angle of 45 marks a fan of 90 degrees.
    /// </summary>
    protected override float DamageSpreadRadius => damageAngle;

    protected override bool IsReadyInternal(World world, Entity entity) => IsTargetWithin(entity, damageRadius);

    protected override float GetCastMaxDistance(Entity entity) => damageRadius;

    protected override bool TryCastInternal(World world, Entity entity)
    {
        // Until the turn is done no pose is kept and no cast begins, so the pose cannot date from
        // before the unit faced its target.
        if (!TryFaceTarget(entity))
        {
            return false;
        }

        var pose = MarkCastPose(entity);
        entity.Set(
            new SkillVfx
            {
                vfxMultiplier = SkillClipSpeedMultiplier,
                position = pose.position,
                rotation = pose.rotation,
            }
        );
        return true;
    }

    protected override void InvokeEffectInternal(World world, Entity entity)
    {
        // Must come before the strike, so that the skill's own effect is in place when the hit
        // request is made.
        AddOverrideHitEffect(entity);
        StrikeCastPose(world, entity, HitRequests.Sector(nameof(MeleeAttackSkill), damageRadius, damageAngle), damage);
    }

    /// <summary>Replaces the unit's hit effect for the hits that are made in this frame.</summary>
    private void AddOverrideHitEffect(Entity unit)
    {
        unit.Get<EffectsComponent>().AddOverrideEffects(hitEffect);
        // Set replaces the whole component, so effects already listed in this frame are carried
        // over; without them an earlier override would drop off the removal list.
        var earlier = unit.TryGet<RemoveOverrideEffectFrame>(out var frame) ? frame.effectIds : [];
        unit.Set(new RemoveOverrideEffectFrame { effectIds = [.. earlier, .. hitEffect] });
    }
}

namespace Pellucor.Ecs.Skills.Area;

/// <summary>The authored numbers of a skill that strikes a disc.</summary>
public abstract class BaseAreaDamageDataModel : SkillDataModel
{
    /// <summary>Metres within which the target must stand.</summary>
    public float triggerRadius;

    /// <summary>Metres.</summary>
    public float damageRadius;

    /// <summary>In place of the caster's own.</summary>
    public int damage;
}

/// <summary>The authored form of an <see cref="AreaDamageSkill"/>.</summary>
public sealed class AreaDamageDataModel : BaseAreaDamageDataModel
{
    public override async Task<SkillCreationData> Create(IAssetLoader assetLoader, CancellationToken token) =>
        new AreaDamageSkillCreationData(this, await LoadDrawer<SpriteAttackFillDrawer>(assetLoader, token));
}

/// <inheritdoc/>
public class AreaDamageSkillCreationData(BaseAreaDamageDataModel model, AttackFillDrawer? drawer)
    : SkillCreationData(model, drawer)
{
    public readonly float triggerRadius = model.triggerRadius;
    public readonly float damageRadius = model.damageRadius;
    public readonly int damage = model.damage;

    public override BaseSkill Create() => new AreaDamageSkill(this);
}

/// <summary>Strikes the nearest target in a disc around where the caster stood when it began.</summary>
public class AreaDamageSkill(AreaDamageSkillCreationData data) : BaseSkill(data)
{
    private const string AreaId = "areaDamageSkillData";

    private readonly float triggerRadius = data.triggerRadius;
    private readonly float damageRadius = data.damageRadius;
    private readonly int damage = data.damage;

    protected override bool IsReadyInternal(World world, Entity entity) => IsTargetWithin(entity, triggerRadius);

    protected override float GetCastMaxDistance(Entity entity) => damageRadius;

    protected override bool TryCastInternal(World world, Entity entity)
    {
        MarkCastPose(entity);
        return true;
    }

    protected override void InvokeEffectInternal(World world, Entity entity)
    {
        var area = new CollisionDetectorSettings(
            AreaId,
            CollisionDetection.DynamicSphere,
            damageRadius,
            Hit.DefaultHitLayer,
            HitRequests.AllRound
        );
        StrikeCastPose(world, entity, area, damage);
    }
}

namespace Pellucor.Ecs.Skills.Area;

/// <summary>The authored form of an <see cref="AreaDamageOnTargetSkill"/>.</summary>
public sealed class AreaDamageOnTargetDataModel : BaseAreaDamageDataModel
{
    /// <summary>Plays on the marked ground during the cast.</summary>
    public AssetRef<SceneObject> castSkillVfx;

    /// <summary>Plays there at the strike.</summary>
    public AssetRef<SceneObject> invokeSkillVfx;

    public override async Task<SkillCreationData> Create(IAssetLoader assetLoader, CancellationToken token) =>
        new AreaDamageOnTargetSkillCreationData(this, await LoadDrawer<SpriteAttackFillDrawer>(assetLoader, token))
        {
            castVfx = await LoadGO<VFX>(castSkillVfx, assetLoader, token),
            invokeVfx = await LoadGO<VFX>(invokeSkillVfx, assetLoader, token),
        };
}

/// <inheritdoc/>
public sealed class AreaDamageOnTargetSkillCreationData(BaseAreaDamageDataModel model, AttackFillDrawer? drawer)
    : AreaDamageSkillCreationData(model, drawer)
{
    public VFX? castVfx;
    public VFX? invokeVfx;

    public override BaseSkill Create() => new AreaDamageOnTargetSkill(this);
}

/// <summary>Turns to the target and strikes a disc around where that stood when the turn was done.</summary>
public sealed class AreaDamageOnTargetSkill(AreaDamageOnTargetSkillCreationData data) : AreaDamageSkill(data)
{
    private readonly VFX? castVfx = data.castVfx;
    private readonly VFX? invokeVfx = data.invokeVfx;

    protected override Entity GetCastOrigin(Entity entity) => entity.Get<TargetComponent>().current;

    protected override bool TryCastInternal(World world, Entity entity)
    {
        if (!TryFaceTarget(entity))
        {
            return false;
        }

        var pose = MarkCastPose(entity);
        entity.Set(
            new SkillVfx
            {
                vfxMultiplier = SkillClipSpeedMultiplier,
                castVfx = castVfx,
                invokeVfx = invokeVfx,
                position = pose.position,
                rotation = pose.rotation,
            }
        );
        return true;
    }
}

namespace Pellucor.Ecs.Skills.Projectile;

/// <summary>The authored form of a <see cref="ProjectileDamageSkill"/>.</summary>
public sealed class ProjectileDamageDataModel : SkillDataModel
{
    public ProjectileData[] projectiles = [];

    /// <summary>Metres within which the target must stand.</summary>
    public float triggerRadius;

    /// <summary>Metres beyond the caster's body.</summary>
    public float range;

    /// <summary>The radius of a projectile, and the width of the marked stripe, in metres.</summary>
    public float width;

    /// <summary>Metres per second.</summary>
    public float speed;
    public ShootPointData shootPoint = new();

    public override async Task<SkillCreationData> Create(IAssetLoader assetLoader, CancellationToken token)
    {
        var loaded = await Wait.All(projectiles.Select(projectile => projectile.LoadAsync(assetLoader, token)));
        return new ProjectileDamageSkillCreationData(
            this,
            await LoadDrawer<StripeAttackFillDrawer>(assetLoader, token),
            loaded
        );
    }
}

/// <summary>One authored projectile of a skill's volley.</summary>
public sealed class ProjectileData
{
    /// <summary>Seconds after the skill's effect.</summary>
    public float delayOnInvoke;
    public int damage;
    public AssetRef<SceneObject> projectile;
    public PointType hitVFXPointType;

    /// <summary>Plays on the struck unit.</summary>
    public AssetRef<VFX> hitVFX;

    /// <summary>Plays where the projectile ends without a hit.</summary>
    public AssetRef<VFX> destroyVFX;

    public async Task<ProjectileCreationData> LoadAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new(
            delayOnInvoke,
            damage,
            await assetLoader.LoadRequiredAsync(projectile, token),
            hitVFXPointType,
            await assetLoader.LoadRequiredAsync(hitVFX, token),
            await assetLoader.LoadRequiredAsync(destroyVFX, token)
        );
}

/// <summary>One projectile of a skill's volley, with its assets loaded.</summary>
public sealed record ProjectileCreationData(
    float delayOnInvoke,
    int damage,
    SceneObject projectilePrefab,
    PointType hitVFXPointType,
    VFX hitVFX,
    VFX destroyVFX
);

/// <inheritdoc/>
public sealed class ProjectileDamageSkillCreationData(
    ProjectileDamageDataModel model,
    AttackFillDrawer? drawer,
    ProjectileCreationData[] projectiles
) : SkillCreationData(model, drawer)
{
    public readonly ProjectileCreationData[] projectileCreationData = projectiles;
    public readonly float range = model.range;
    public readonly float speed = model.speed;
    public readonly float width = model.width;
    public readonly float triggerRadius = model.triggerRadius;
    public readonly ShootPointData shootPoint = model.shootPoint;

    public override BaseSkill Create() => new ProjectileDamageSkill(this);
}

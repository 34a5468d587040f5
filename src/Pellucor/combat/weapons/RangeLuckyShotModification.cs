namespace Pellucor.Ecs.Battle.Modifications.Weapons.Range;

/// <summary>The authored form of a <see cref="RangeLuckyShotModification"/>.</summary>
public sealed class RangeLuckyShotModificationData : Asset, IModificationData
{
    /// <summary>Whole percent.</summary>
    public int chance;
    public AssetRef<SceneObject> luckyProjectile;

    /// <summary>The share of the damage that a boss takes, in whole percent.</summary>
    public int bossDamagePercent;

    /// <summary>Of a projectile, in metres per second.</summary>
    public float speed;

    /// <summary>Of a projectile, in metres.</summary>
    public float radius;

    /// <summary>Metres beyond the unit's body, for the roll and for the shot.</summary>
    public float flightRange;
    public ShootPointData shootPoint = new();
    public List<IAttachmentData> attachments = [];

    public async Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token)
    {
        var loaded = await attachments.LoadAllAsync(assetLoader, token);
        var template = await assetLoader.LoadRequiredAsync(luckyProjectile, token);
        return new RangeLuckyShotModification(
            chance,
            template,
            bossDamagePercent,
            radius,
            speed,
            Hit.DefaultHitLayer,
            flightRange,
            shootPoint,
            loaded
        );
    }
}

/// <summary>Lets the unit's attacks turn into lucky shots, which a gun of their own fires.</summary>
public sealed record RangeLuckyShotModification(
    int chance,
    SceneObject luckyProjectile,
    int bossDamagePercent,
    float radius,
    float speed,
    LayerMask layer,
    float flightRange,
    ShootPointData shootPoint,
    IAttachment[] attachments
) : IModification
{
    public void OnAdd(World world, Entity entity) =>
        entity.Set(new LuckyAttackChanceComponent { chance = chance, radius = flightRange });

    public void OnRemove(World world, Entity entity) => entity.Remove<LuckyAttackChanceComponent>();

    public void Modify(World world, Entity entity)
    {
        if (Weapon.IsLuckyStrike(entity))
        {
            var gun = RangeWeaponModification.CreateGun(
                radius,
                luckyProjectile,
                speed,
                flightRange,
                layer,
                shootPoint,
                attachments,
                world,
                entity
            );
            gun.Set(new LuckyGun { bossDamagePercent = bossDamagePercent, luckyAmmo = luckyProjectile });
        }
    }

    public IModification Copy() => this with { attachments = attachments.CopyAll() };
}

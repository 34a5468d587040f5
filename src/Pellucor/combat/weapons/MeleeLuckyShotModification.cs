namespace Pellucor.Ecs.Battle.Modifications.Weapons.Melee;

/// <summary>The authored form of a <see cref="MeleeLuckyShotModification"/>.</summary>
public sealed class MeleeLuckyShotModificationData : Asset, IModificationData
{
    /// <summary>Whole percent.</summary>
    public int chance;

    /// <summary>The share of the damage that a boss takes, in whole percent.</summary>
    public int bossDamagePercent;

    /// <summary>Metres beyond the unit's body, for the roll and for the strike.</summary>
    public float radius;

    /// <summary>Degrees to either side.</summary>
    public float angle;
    public List<IAttachmentData> attachments = [];

    public async Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new MeleeLuckyShotModification(
            chance,
            bossDamagePercent,
            radius,
            angle,
            await attachments.LoadAllAsync(assetLoader, token)
        );
}

/// <summary>Lets the unit's attacks turn into lucky blows, with an area and attachments of their own.</summary>
public sealed record MeleeLuckyShotModification(
    int chance,
    int bossDamagePercent,
    float radius,
    float angle,
    IAttachment[] attachments
) : IModification
{
    public void OnAdd(World world, Entity entity) =>
        entity.Set(new LuckyAttackChanceComponent { chance = chance, radius = radius });

    public void OnRemove(World world, Entity entity) => entity.Remove<LuckyAttackChanceComponent>();

    public void Modify(World world, Entity entity)
    {
        if (Weapon.IsLuckyStrike(entity))
        {
            var hit = MeleeWeaponModification.CreateHit(radius, angle, attachments, world, entity);
            hit.Set(new LuckyHit { bossDamagePercent = bossDamagePercent });
        }
    }

    public IModification Copy() => this with { attachments = attachments.CopyAll() };
}

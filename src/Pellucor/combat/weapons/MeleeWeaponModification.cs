/*
 * Arms a unit with a melee attack and creates the hit requests for its strikes. CreateAsync loads
 * the attachments and builds the record, OnAdd and OnRemove write and clear the attack through
 * Weapon, and Modify makes a hit when the strike is a plain one. MeleeLuckyShotModification uses
 * CreateHit too, with its own area and attachments.
 */
namespace Pellucor.Ecs.Battle.Modifications.Weapons.Melee;

/// <summary>The authored form of a <see cref="MeleeWeaponModification"/>.</summary>
public sealed class MeleeWeaponModificationData : Asset, IModificationData
{
    public int damage = 1;

    /// <summary>Attacks per second.</summary>
    public float attackSpeed = 1f;

    /// <summary>Metres beyond the unit's body.</summary>
    public float radius = 1f;

    /// <summary>Degrees to either side.</summary>
    public int angle = 5;
    public List<IAttachmentData> attachments = [];

    public async Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new MeleeWeaponModification(
            damage,
            attackSpeed,
            radius,
            angle,
            await attachments.LoadAllAsync(assetLoader, token)
        );
}

/// <summary>A weapon that strikes the nearest target in a fan in front of the unit.</summary>
public sealed record MeleeWeaponModification(
    int damage,
    float attackSpeed,
    float radius,
    int angle,
    IAttachment[] attachments
) : IModification
{
    public static Entity CreateHit(float radius, float angle, IAttachment[] attachments, World world, Entity entity)
    {
        var hit = HitRequests.CreateInFront(world, entity, nameof(MeleeWeaponModification), radius, angle);
        // Must come before the attachments: SplashHitAttachment takes this tag off again, and
        // added later it would undo that.
        hit.Add<SingleTargetHit>();
        attachments.AttachAll(world, hit);
        // Handed back so that the caller can add to it, as the lucky blow does with LuckyHit.
        return hit;
    }

    public void OnAdd(World world, Entity entity)
    {
        var attack = new AttackComponent
        {
            range = radius,
            speed = attackSpeed,
            spread = angle,
            damage = damage,
        };
        Weapon.Arm(world, entity, attack, attachments);
    }

    public void OnRemove(World world, Entity entity) => Weapon.Disarm(world, entity, attachments);

    public void Modify(World world, Entity entity)
    {
        if (Weapon.IsPlainStrike(entity))
        {
            CreateHit(radius, angle, attachments, world, entity);
        }
    }

    /// <summary>
    /// A plain with would share the attachments array between both records, so the attachments are
    /// copied as well.
    /// </summary>
    public IModification Copy() => this with { attachments = attachments.CopyAll() };
}

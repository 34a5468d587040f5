/*
 * Runs a weapon that hits a strip directly, with no gun. CreateAsync waits for the attachments and
 * passes them to the record with the authored numbers; OnAdd and OnRemove set and clear the unit's
 * attack numbers and ranged flag. On a plain strike Modify calls CreateHit, which makes a hit
 * request, gives it the strip's size and hands it to the attachments.
 */
namespace Pellucor.Ecs.Battle.Modifications.Weapons;

/// <summary>The authored form of a <see cref="RectWeaponModification"/>.</summary>
public sealed class RectWeaponModificationData : Asset, IModificationData
{
    public int damage = 1;

    /// <summary>Attacks per second.</summary>
    public float attackSpeed = 1f;

    /// <summary>Metres beyond the unit's body.</summary>
    public float range = 1f;

    /// <summary>Metres across the strip.</summary>
    public float width = 2f;
    public List<IAttachmentData> attachments = [];

    public async Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new RectWeaponModification(
            damage,
            attackSpeed,
            range,
            width,
            await attachments.LoadAllAsync(assetLoader, token)
        );
}

/// <summary>A weapon that strikes everything in a strip through the nearest target; it counts as a ranged one.</summary>
public sealed record RectWeaponModification(
    int damage,
    float attackSpeed,
    float range,
    float width,
    IAttachment[] attachments
) : IModification
{
    private const float FrontHalf = 90f;

    public static void CreateHit(float range, float width, IAttachment[] attachments, World world, Entity entity)
    {
        var hit = HitRequests.CreateInFront(world, entity, nameof(MeleeWeaponModification), range, FrontHalf);
        // Damage is not handed over here: this class puts it only in the unit's AttackComponent.
        hit.Set(new RectBoxHit { range = range, width = width });
        // Runs after the box is set, so an attachment can read or replace RectBoxHit.
        attachments.AttachAll(world, hit);
    }

    public void OnAdd(World world, Entity entity)
    {
        // The spread is the strip's full width here, whereas RangeWeaponModification fills it with
        // the projectile's radius, so code that reads it meets both meanings.
        var attack = new AttackComponent
        {
            range = range,
            speed = attackSpeed,
            spread = width,
            damage = damage,
        };
        Weapon.Arm(world, entity.TryAddComponentChained<HasRangeWeaponFlag>(), attack, attachments);
    }

    public void OnRemove(World world, Entity entity) =>
        Weapon.Disarm(world, entity.RemoveComponentChained<HasRangeWeaponFlag>(), attachments);

    public void Modify(World world, Entity entity)
    {
        if (Weapon.IsPlainStrike(entity))
        {
            CreateHit(range, width, attachments, world, entity);
        }
    }

    public IModification Copy() => this with { attachments = attachments.CopyAll() };
}

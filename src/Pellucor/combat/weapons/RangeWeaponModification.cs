/*
 * Turns authored weapon data into a modification that arms a unit and fires for it. CreateAsync
 * loads the attachments and the projectile and builds the record; OnAdd writes the attack numbers
 * to the unit, and OnRemove clears them. Modify makes a gun only on a plain strike and leaves
 * lucky ones to RangeLuckyShotModification, which calls the same CreateGun. Damage is not passed
 * to the gun; it is stored in the unit's AttackComponent.
 */
namespace Pellucor.Ecs.Battle.Modifications.Weapons.Range;

/// <summary>The authored form of a <see cref="RangeWeaponModification"/>.</summary>
public class RangeWeaponModificationData : Asset, IModificationData
{
    public AssetRef<SceneObject> projectile;
    public int damage = 1;

    /// <summary>Attacks per second.</summary>
    public float attackSpeed = 1f;

    /// <summary>Of a projectile, in metres per second.</summary>
    public float speed = 10f;

    /// <summary>Of a projectile, in metres.</summary>
    public float radius = 0.1f;

    /// <summary>Metres beyond the unit's body.</summary>
    public float flightRange = 5f;
    public ShootPointData shootPoint = new();
    public List<IAttachmentData> attachments = [];

    public virtual async Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        await CreateWeaponAsync(assetLoader, token);

    /// <summary>
    /// Returns the concrete type, so an override of CreateAsync can build on the finished weapon. A
    /// projectile key that loads nothing ends in an InvalidOperationException.
    /// </summary>
    protected async Task<RangeWeaponModification> CreateWeaponAsync(IAssetLoader assetLoader, CancellationToken token)
    {
        var loaded = await attachments.LoadAllAsync(assetLoader, token);
        var template = await assetLoader.LoadRequiredAsync(projectile, token);
        return new RangeWeaponModification(
            template,
            damage,
            attackSpeed,
            speed,
            radius,
            flightRange,
            Hit.DefaultHitLayer,
            shootPoint,
            loaded
        );
    }
}

/// <summary>A weapon that makes a short-lived gun at the moment of each attack.</summary>
public record RangeWeaponModification(
    SceneObject projectile,
    int damage,
    float attackSpeed,
    float speed,
    float radius,
    float flightRange,
    LayerMask layer,
    ShootPointData shootPoint,
    IAttachment[] attachments
) : IModification
{
    /// <summary>Makes a gun that fires one straight shot at once, unless the attachments say otherwise.</summary>
    public static Entity CreateGun(
        float radius,
        SceneObject projectile,
        float speed,
        float flightRange,
        LayerMask layer,
        ShootPointData shootPoint,
        IAttachment[] attachments,
        World world,
        Entity entity
    )
    {
        // The body radius is added because flightRange counts from the body's edge: a body of 0.5
        // and a range of 5 give the ammo 5.5 metres.
        var ammo = new AmmoSpecs(projectile, speed, radius, entity.Get<PhysicsComponent>().radius + flightRange, layer);
        var gun = Gun.CreateEntity(world, entity, ammo, shootPoint).AddComponentChained<OneShot>();
        if (entity.TryGet<EffectsComponent>(out var effects))
        {
            gun.Set(effects);
        }

        // Attachments come last so that they can override the ammo, OneShot or effects set above.
        attachments.AttachAll(world, gun);
        return gun;
    }

    public virtual void OnAdd(World world, Entity entity)
    {
        // The range here is flightRange alone, without the body radius that CreateGun adds for the
        // ammo.
        var attack = new AttackComponent
        {
            range = flightRange,
            speed = attackSpeed,
            spread = radius,
            damage = damage,
        };
        Weapon.Arm(world, entity.TryAddComponentChained<HasRangeWeaponFlag>(), attack, attachments);
    }

    public virtual void OnRemove(World world, Entity entity) =>
        Weapon.Disarm(world, entity.RemoveComponentChained<HasRangeWeaponFlag>(), attachments);

    public void Modify(World world, Entity entity)
    {
        if (Weapon.IsPlainStrike(entity))
        {
            CreateGun(radius, projectile, speed, flightRange, layer, shootPoint, attachments, world, entity);
        }
    }

    /// <summary>
    /// The copy gets its own attachments but shares the projectile and shootPoint objects; a
    /// derived record keeps its runtime type.
    /// </summary>
    public IModification Copy() => this with { attachments = attachments.CopyAll() };

    /// <summary>The first attachment of a kind.</summary>
    public T? GetAttachment<T>()
        where T : class, IAttachment => attachments.Find<T>();
}

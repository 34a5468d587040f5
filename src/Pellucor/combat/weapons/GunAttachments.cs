namespace Pellucor.Ecs.Battle.Modifications.Weapons.Range;

/// <summary>The base of the attachments that change how a gun shoots; on a melee weapon they do nothing.</summary>
public abstract record BaseGunAttachment : IAttachment
{
    public void Attach(World world, Entity entity)
    {
        if (entity.Has<Gun>())
        {
            AttachToGun(entity);
        }
    }

    public IAttachment Copy() => this with { };

    protected abstract void AttachToGun(Entity gun);
}

/// <summary>Fires several projectiles in each volley.</summary>
public sealed record BuckshotAttachment(int count) : BaseGunAttachment
{
    protected override void AttachToGun(Entity gun) => gun.Set(new Buckshot { count = count });
}

/// <summary>Fans a volley out evenly.</summary>
public sealed record UniformSpreadAttachment(int angle) : BaseGunAttachment
{
    protected override void AttachToGun(Entity gun) =>
        gun.RemoveComponentChained<StraightShot>().Set(new UniformSpreadShot { angle = angle });
}

/// <summary>Fires a burst of volleys.</summary>
public sealed record RapidFireAttachment(float interval, int count) : BaseGunAttachment
{
    protected override void AttachToGun(Entity gun) =>
        gun.RemoveComponentChained<OneShot>().Set(new RapidFire { interval = interval, remainCount = count });
}

/// <summary>Lets projectiles fly on through what they hit.</summary>
public sealed record PiercingAmmoAttachment : BaseGunAttachment
{
    protected override void AttachToGun(Entity gun) => gun.RemoveComponentChained<OneHitAmmo>().Set(new PiercingAmmo());
}

/// <summary>Lets projectiles follow the shooter's target.</summary>
public sealed record AmmoHomingAttachment(float overridedFlightRange, bool destroyOnTargetDeath) : BaseGunAttachment
{
    protected override void AttachToGun(Entity gun) =>
        gun.Set(
            new HomingGun { overridedFlightRange = overridedFlightRange, destroyOnTargetDeath = destroyOnTargetDeath }
        );
}

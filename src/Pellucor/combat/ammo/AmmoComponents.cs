namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>A projectile in flight, which is also a hit.</summary>
public struct Ammo : IComponent
{
    public Vector3 start;

    /// <summary>Metres from the start, seen from above.</summary>
    public float flightRange;

    /// <summary>Metres per second.</summary>
    public float speed;
}

/// <summary>The projectile ends at its first hit.</summary>
public struct OneHitAmmo : IComponent;

/// <summary>The projectile flies on through what it hits.</summary>
public struct PiercingAmmo : IComponent;

/// <summary>The projectile follows a unit until it hits something or the unit is gone.</summary>
public struct HomingAmmo : IComponent
{
    public Entity target;
    public bool destroyOnTargetDeath;

    /// <summary>The range that it gets back when it hits.</summary>
    public float originFlightRange;
}

/// <summary>The effect that marks where the projectile ends.</summary>
public struct AmmoDestroyEffect : IComponent
{
    /// <summary>Plays also when it ends by a hit.</summary>
    public bool playVFXOnHit;
    public VFX? vfx;
}

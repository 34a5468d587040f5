namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>What a gun fires; lengths are metres and the speed is metres per second.</summary>
public record struct AmmoSpecs(SceneObject prefab, float speed, float radius, float flightRange, LayerMask layer);

/// <summary>One attack's worth of shooting, on an entity that lasts until its last volley.</summary>
public struct Gun : IComponent
{
    public Entity owner;
    public AmmoSpecs ammo;

    /// <summary>In each volley.</summary>
    public int shots;
    public ShootPoint shootPoint;

    /// <summary>Makes a gun of straight shots that each hit one target; the caller adds what makes it ready.</summary>
    public static Entity CreateEntity(World world, Entity owner, in AmmoSpecs ammo, ShootPointData shootPoint)
    {
        var gun = new Gun
        {
            owner = owner,
            ammo = ammo,
            shots = 1,
            shootPoint = shootPoint.Build(owner.Get<TransformComponent>().Transform),
        };
        return world
            .CreateEntity()
            .SetComponentChained(gun)
            .AddComponentChained<GunClip>()
            .SetComponentChained(EntityRegistry.Create())
            .AddComponentChained<OneHitAmmo>()
            .AddComponentChained<SingleTargetHit>()
            .AddComponentChained<StraightShot>()
            .DestroyWithSystems();
    }
}

/// <summary>The gun fires one volley at once.</summary>
public struct OneShot : IComponent;

/// <summary>The gun fires a burst of volleys; times are seconds.</summary>
public struct RapidFire : IComponent
{
    public float interval;
    public int remainCount;
    public float remainTime;
}

/// <summary>The gun fires one volley after some seconds.</summary>
public struct DelayedShot : IComponent
{
    public float delay;
    public float timer;
}

/// <summary>The gun fires a volley in this frame.</summary>
public struct GunReadyFrame : IComponent;

/// <summary>The gun has fired a volley in this frame.</summary>
public struct GunshotFiredFrame : IComponent;

/// <summary>The gun's volleys have several shots.</summary>
public struct Buckshot : IComponent
{
    public int count;
}

/// <summary>All shots of a volley fly along the shoot direction.</summary>
public struct StraightShot : IComponent;

/// <summary>The shots of a volley are fanned out evenly.</summary>
public struct UniformSpreadShot : IComponent
{
    /// <summary>Degrees between the two outermost shots.</summary>
    public int angle;
}

/// <summary>The gun's shots follow its owner's target.</summary>
public struct HomingGun : IComponent
{
    /// <summary>The range while they follow; 0 keeps their own.</summary>
    public float overridedFlightRange;
    public bool destroyOnTargetDeath;
}

/// <summary>The gun's shots are lucky hits.</summary>
public struct LuckyGun : IComponent
{
    public int bossDamagePercent;
    public SceneObject luckyAmmo;
}

/// <summary>The gun's shots play these effects in place of their owner's.</summary>
public struct AmmoOverrideEffects : IComponent
{
    public List<PointedVFX> overrideEffects;
}

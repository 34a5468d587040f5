/*
 * Fires the clip of each gun that has GunReadyFrame: for each shot it instantiates the projectile
 * and creates an entity that carries the hit request, the flight data and the collision detector.
 * The entities go into the gun's EntityRegistry, where other systems add the gun's properties to
 * them. The clip must be loaded before this runs.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Turns the shots in a gun's clip into flying hits.</summary>
public sealed class ShootingSystem(IInstantiator instantiator) : SimpleUpdateSystem<Gun, GunClip, EntityRegistry>
{
    private const string AreaId = "shot";
    private const float AreaAngle = 90f;

    private Filter flying = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        flying = World.Filter.With<Ammo>().With<TransformComponent>().Build();
        // The clip's array is rented, and a gun removed with shots still loaded must give it back
        // through Dispose.
        World.GetStash<GunClip>().AsDisposable();
        World.RegisterOneFrameFilter<GunshotFiredFrame>();
        World.RegisterOneFrameFilter<GunReadyFrame>();
    }

    public override void Dispose()
    {
        // The projectiles are scene objects and not only entities, so those still in flight are
        // destroyed here by hand.
        foreach (var ammo in flying)
        {
            ammo.Get<TransformComponent>().Destroy();
        }
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<GunReadyFrame>();

    protected override void Process(
        Entity entity,
        ref Gun gun,
        ref GunClip clip,
        ref EntityRegistry registry,
        in float deltaTime
    )
    {
        for (var i = 0; i < clip.Length; i++)
        {
            registry.Add(Fire(gun.owner, clip[i]));
        }

        // Only after the loop, because this returns the array that the shots are read from. It
        // also lets a gun with more volleys start again from zero.
        clip.SetEmpty();
        entity.Add<GunshotFiredFrame>();
    }

    private Entity Fire(Entity owner, GunClip.Shot shot)
    {
        var projectile = instantiator.Instantiate(
            shot.ammo.prefab,
            prepare: copy => copy.Transform.SetPositionAndRotation(shot.start, Quaternion.LookRotation(shot.direction))
        );
        var area = new CollisionDetectorSettings(
            AreaId,
            CollisionDetection.DynamicSphere,
            shot.ammo.radius,
            shot.ammo.layer,
            AreaAngle
        );
        return World
            .CreateEntity()
            .SetComponentChained(new CreateHitRequest { attacker = owner })
            .SetComponentChained(
                new Ammo
                {
                    start = shot.start,
                    speed = shot.ammo.speed,
                    flightRange = shot.ammo.flightRange,
                }
            )
            .SetComponentChained(new TransformComponent(projectile.Transform))
            .SetComponentChained(CollisionDetector.Create(projectile.Transform, area))
            .DestroyWithSystems();
    }
}

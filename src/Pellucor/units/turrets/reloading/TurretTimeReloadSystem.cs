/*
 * Runs the timed part of a reload, from a spent clip to the flag that lets TurretClipSystem load
 * it. For a reload with a price too, the price system must reach the spent turret first, since
 * whichever sets TurretReloadingFlag first holds the other back.
 */
namespace Pellucor.Ecs.Turrets.Reloading;

/// <summary>Starts and counts down a reload's time; a pending price comes first.</summary>
public sealed class TurretTimeReloadSystem : SimpleUpdateSystem
{
    private Filter starting = null!;
    private Filter counting = null!;

    public override void OnAwake()
    {
        var spent = World
            .Filter.With<TurretTimeReloadComponent>()
            .With<TurretOutOfAmmoFlag>()
            .Without<TurretReloadTimePassedFlag>();
        // A turret that has TurretReloadingFlag without the time flag is waiting for payment and
        // fits neither filter.
        starting = spent.Without<TurretTimeReloadingFlag>().Without<TurretReloadingFlag>().Build();
        counting = spent.With<TurretTimeReloadingFlag>().With<TurretReloadingFlag>().Build();
        World.RegisterOneFrameFilter<TurretStartTimeReloadFrame>();
        World.RegisterOneFrameFilter<TurretCompleteTimeReloadFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var turret in starting)
        {
            Start(turret, ref turret.Get<TurretTimeReloadComponent>());
        }

        foreach (var turret in counting)
        {
            Count(turret, ref turret.Get<TurretTimeReloadComponent>(), deltaTime);
        }
    }

    /// <summary>
    /// Payment has already allowed the clip to load, so that flag is taken back here;
    /// TurretClipSystem must not see it before, or the wait is skipped.
    /// </summary>
    private static void Start(Entity turret, ref TurretTimeReloadComponent reload)
    {
        reload.remainReloadTime = reload.reloadTime;
        turret
            .AddComponentChained<TurretStartTimeReloadFrame>()
            .AddComponentChained<TurretReloadingFlag>()
            .AddComponentChained<TurretTimeReloadingFlag>()
            .Remove<ShouldLoadTurretClipFlag>();
    }

    private static void Count(Entity turret, ref TurretTimeReloadComponent reload, float deltaTime)
    {
        reload.remainReloadTime -= deltaTime;
        if (reload.remainReloadTime <= 0f)
        {
            // The passed flag keeps the time from starting again before the clip is loaded and the
            // cleanup removes it.
            turret
                .AddComponentChained<TurretCompleteTimeReloadFrame>()
                .AddComponentChained<TurretReloadTimePassedFlag>()
                .AddComponentChained<ShouldLoadTurretClipFlag>()
                .RemoveComponentChained<TurretReloadingFlag>()
                .Remove<TurretTimeReloadingFlag>();
        }
    }
}

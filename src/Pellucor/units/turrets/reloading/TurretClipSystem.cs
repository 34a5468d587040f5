/*
 * Moves a clip between loaded and spent. A spent clip waits under TurretOutOfAmmoFlag until the
 * price or time system adds ShouldLoadTurretClipFlag; loading then only removes flags, as the
 * count was refilled when it ran out.
 */
namespace Pellucor.Ecs.Turrets.Reloading;

/// <summary>Reloads clips, counts shots, and marks the clips that run out.</summary>
public sealed class TurretClipSystem : SimpleUpdateSystem
{
    private Filter reloaded = null!;
    private Filter loaded = null!;

    public override void OnAwake()
    {
        var clips = World.Filter.With<TurretClipComponent>();
        reloaded = clips.With<TurretOutOfAmmoFlag>().With<ShouldLoadTurretClipFlag>().Build();
        loaded = clips.Without<TurretOutOfAmmoFlag>().Build();
        World.RegisterOneFrameFilter<TurretOutOfAmmoFrame>();
        World.RegisterOneFrameFilter<TurretClipReloadedFlag>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var turret in reloaded)
        {
            turret
                .RemoveComponentChained<TurretOutOfAmmoFlag>()
                .RemoveComponentChained<ShouldLoadTurretClipFlag>()
                .AddComponentChained<TurretClipReloadedFlag>()
                .SetDirty();
        }

        foreach (var turret in loaded)
        {
            CountShot(turret, ref turret.Get<TurretClipComponent>());
        }
    }

    private static void CountShot(Entity turret, ref TurretClipComponent clip)
    {
        if (turret.Has<DoAttackFrame>())
        {
            clip.remainShots--;
            turret.SetDirty();
        }

        // With a clip of 10, the tenth shot brings the count to 0, which becomes 10 again while
        // the flag keeps the turret out of the loaded filter. A clip restored at 0 gets here
        // without a shot.
        if (clip.remainShots <= 0)
        {
            clip.remainShots = clip.shotsBeforeReload;
            turret.AddComponentChained<TurretOutOfAmmoFrame>().Add<TurretOutOfAmmoFlag>();
        }
    }
}

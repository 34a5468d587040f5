namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Loads a volley whose shots all fly along the shoot direction.</summary>
public sealed class StraightShotClipSystem : SimpleUpdateSystem<Gun, GunClip>
{
    /// <summary>The range is written back to the gun, so each volley of a burst falls a little shorter.</summary>
    public static void Load(ref Gun gun, ref GunClip clip, int shots)
    {
        var point = gun.shootPoint.Point;
        var direction = gun.shootPoint.Direction;
        gun.ammo.flightRange = gun.shootPoint.GetFlightDistance(direction, gun.ammo.flightRange);
        clip.Extend(shots);
        for (var i = 0; i < shots; i++)
        {
            clip.Load(point, direction, gun.ammo);
        }
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<GunReadyFrame>().With<StraightShot>();

    protected override void Process(Entity entity, ref Gun gun, ref GunClip clip, in float deltaTime) =>
        Load(ref gun, ref clip, gun.shots);
}

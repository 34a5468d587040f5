/*
 * Fills the clip of a gun that is ready to fire with shots fanned evenly about its shoot
 * direction, and leaves volleys of fewer than two shots to the straight loader.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Loads a volley whose shots are fanned out evenly, each to the edge of the shooter's reach.</summary>
public sealed class UniformSpreadShotClipSystem : SimpleUpdateSystem<Gun, GunClip, UniformSpreadShot>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<GunReadyFrame>();

    protected override void Process(
        Entity entity,
        ref Gun gun,
        ref GunClip clip,
        ref UniformSpreadShot spread,
        in float deltaTime
    )
    {
        if (gun.shots < 2)
        {
            StraightShotClipSystem.Load(ref gun, ref clip, shots: 1);
            return;
        }

        var point = gun.shootPoint.Point;
        var ahead = gun.shootPoint.Direction;
        // Between n shots lie n - 1 gaps: 90 degrees and 4 shots give steps of 30, so they fly at
        // -45, -15, 15 and 45. A single shot would divide by zero here.
        var step = (float)spread.angle / (gun.shots - 1);
        clip.Extend(gun.shots);
        for (var i = 0; i < gun.shots; i++)
        {
            var direction = Quaternion.AngleAxis(step * i - spread.angle / 2f, Vector3.Up) * ahead;
            var range = gun.shootPoint.GetFlightDistance(direction, gun.ammo.flightRange);
            // The range goes into a copy of the ammo, so one direction's shorter reach does not
            // carry over to the next shot.
            clip.Load(point, direction, gun.ammo with { flightRange = range });
        }
    }
}

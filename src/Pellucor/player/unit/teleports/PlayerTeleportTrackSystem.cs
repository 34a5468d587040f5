/*
 * Turns the collision changes of the unit under the player's control into one-frame marks on the
 * teleports touched. TeleportArrivalSystem and TeleportDepartureSystem act on the entries, and
 * exits also make PlayerTeleportSystem withdraw an open question.
 */
namespace Pellucor.Ecs.Teleports;

/// <summary>Tells teleports when the player walks into and out of them.</summary>
public sealed class PlayerTeleportTrackSystem : SimpleUpdateSystem<CollisionUpdateFrame>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<TeleportEnterFrame>();
        World.RegisterOneFrameFilter<TeleportExitFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ControlledByPlayer>().With<UnitAgent>().With<CollisionDataReady>();

    protected override void Process(Entity entity, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        foreach (var entered in collisions.collisionEnter)
        {
            if (entered.Has<TeleportComponent>() && !entity.Has<IsDeadFlag>())
            {
                entered.Set(new TeleportEnterFrame { unit = entity });
            }
        }

        foreach (var left in collisions.collisionExit)
        {
            // Unlike an entry, an exit counts for a dead unit too, so its arrival record and any
            // open question are still cleared.
            if (left.Has<TeleportComponent>())
            {
                left.Set(new TeleportExitFrame { unit = entity });
            }
        }
    }
}

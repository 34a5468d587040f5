/*
 * Passes the teleport's destination and comic to the entering unit as a TeleportUnitRequest, which
 * PlayerTeleportSystem answers.
 */
namespace Pellucor.Ecs.Teleports;

/// <summary>Sends whoever has walked into a teleport to its destination.</summary>
public sealed class TeleportDepartureSystem(IExploreAnalyticEventsSender analytics)
    : SimpleLateUpdateSystem<TeleportComponent, TeleportEnterFrame>
{
    protected override void Process(
        Entity entity,
        ref TeleportComponent teleport,
        ref TeleportEnterFrame enter,
        in float deltaTime
    )
    {
        enter.unit.Set(
            new TeleportUnitRequest
            {
                destination = teleport.destination,
                comicsAwaiter = teleport.comicsAwaiter,
                teleportEntity = entity,
            }
        );
        // Sent on entry, so a journey that the player then refuses in the confirmation window is
        // counted too.
        analytics.SendTeleportUse(teleport.id);
    }
}

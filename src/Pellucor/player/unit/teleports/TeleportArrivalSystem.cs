/*
 * Remembers in a teleport's registry each unit placed on it and removes the TeleportEnterFrame of
 * a unit found there, until that unit's exit takes it out again. It has to run before
 * TeleportDepartureSystem, which acts on the enter marks that are left.
 */
namespace Pellucor.Ecs.Teleports;

/// <summary>Keeps a teleport from sending on whoever has arrived on it, until they have stepped off.</summary>
public sealed class TeleportArrivalSystem : SimpleLateUpdateSystem
{
    private Filter arrivedOn = null!;
    private Filter entered = null!;
    private Filter left = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<TeleportArriveFrame>();
        arrivedOn = World.Filter.With<TeleportComponent>().With<TeleportArriveFrame>().Build();
        entered = World.Filter.With<TeleportEnterFrame>().Build();
        left = World.Filter.With<TeleportExitFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Arrivals are recorded first, so that an entry marked in the same frame as the arrival is
        // already held back.
        foreach (var teleport in arrivedOn)
        {
            teleport.AddRegistry(teleport.Get<TeleportArriveFrame>().unit);
        }

        foreach (var teleport in entered)
        {
            if (teleport.HasInRegistry(teleport.Get<TeleportEnterFrame>().unit))
            {
                teleport.Remove<TeleportEnterFrame>();
            }
        }

        foreach (var teleport in left)
        {
            teleport.RemoveRegistry(teleport.Get<TeleportExitFrame>().unit, destroyEmpty: false);
        }
    }
}

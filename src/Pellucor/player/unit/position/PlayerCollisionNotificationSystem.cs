/*
 * Passes the player's collision changes on to the CollisionTarget of each entity entered or left.
 * Process runs on fixed steps, of which one frame may hold several, and the two sets keep an
 * entity from being told the same thing twice in a frame. They are cleared when the frame number
 * changes, and within a step enters are told before exits.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Tells authored area triggers when the player enters and leaves them.</summary>
public sealed class PlayerCollisionNotificationSystem : SimpleFixedUpdateSystem<CollisionUpdateFrame>
{
    // The lists add up over a frame's fixed steps, so these remember what the earlier steps have told.
    private readonly HashSet<Entity> toldEnters = [];
    private readonly HashSet<Entity> toldExits = [];
    private long frame;

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PlayerUnitStateComponent>();

    protected override void Process(Entity entity, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        if (frame != Time.Frame)
        {
            frame = Time.Frame;
            toldEnters.Clear();
            toldExits.Clear();
        }

        foreach (var entered in collisions.collisionEnter)
        {
            // Add returns false for an entity already in the set: one entered in a frame's first
            // step and still listed in its second is told once.
            if (toldEnters.Add(entered))
            {
                NotifyEnter(entered, entity);
            }
        }

        foreach (var left in collisions.collisionExit)
        {
            // Exits have a set of their own, so an area entered and left within one frame is told
            // both.
            if (toldExits.Add(left))
            {
                NotifyExit(left, entity);
            }
        }
    }

    private static void NotifyEnter(Entity entered, Entity player)
    {
        // The entity may be gone by the time it is told, so this check comes before its components
        // are read.
        if (!entered.IsAlive)
        {
            Log.Error("EnterEntity is null or disposed. Skipping.");
        }
        else if (entered.TryGet<CollisionTarget>(out var target))
        {
            try
            {
                // A handler that throws is logged here, so the remaining enters and the exits are
                // still told.
                target.FireOnActivate(player);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Telling an area trigger that the player entered");
            }
        }
    }

    private static void NotifyExit(Entity left, Entity player)
    {
        if (!left.IsAlive)
        {
            Log.Info("ExitEntity is null or disposed. Skipping.");
        }
        else if (left.TryGet<CollisionTarget>(out var target))
        {
            target.FireOnDeactivate(player);
        }
    }
}

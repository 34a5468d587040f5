/*
 * Raises requests on matching units for as long as they still carry something;
 * CarryItemRequestSystem begins the item's drop and CarryItemSystem sets it down. An item request
 * that meets a running release clip is not begun, and goes away with the release.
 */
namespace Pellucor.Ecs.Carrying;

/// <summary>Makes a unit that teleports, dies or leaves the stage let go of what it carries.</summary>
public sealed class CarryItemDropSystem : SimpleUpdateSystem
{
    private Filter teleporting = null!;
    private Filter dead = null!;
    private Filter transitions = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        teleporting = World.Filter.With<TeleportUnitRequest>().Without<UnitCreatedFrame>().Build();
        dead = World.Filter.With<IsDeadFlag>().Build();
        transitions = World.Filter.With<StageTransitionRequest>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        ForceDrops(teleporting);
        ForceDrops(dead);
        // The transition request is looked for anywhere in the world, so a single one makes every
        // player unit let go.
        if (transitions.IsNotEmpty)
        {
            ForceDrops(players);
        }
    }

    private static void ForceDrops(Filter units)
    {
        foreach (var unit in units)
        {
            DropItem(unit);
            DropTool(unit);
        }
    }

    private static void DropItem(Entity unit)
    {
        if (unit.Has<IsCarryingItem>())
        {
            // Immediate, so the release does not wait for a clip.
            unit.Set(new DropCarryItemRequest { isImmediate = true });
        }
    }

    private static void DropTool(Entity unit)
    {
        if (unit.Has<IsCarryingTool>())
        {
            unit.Set(new CarryToolDropRequest());
        }
    }
}

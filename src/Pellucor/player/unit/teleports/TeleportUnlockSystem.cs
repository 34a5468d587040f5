namespace Pellucor.Ecs.Teleports;

/// <summary>Opens the zone of a teleport that has lost its lock.</summary>
public sealed class TeleportUnlockSystem : SimpleUpdateSystem<TeleportComponent, ObjectUnlockedFrame>
{
    protected override void Process(
        Entity entity,
        ref TeleportComponent teleport,
        ref ObjectUnlockedFrame _,
        in float deltaTime
    ) => teleport.entryZone.SetActive(true);
}

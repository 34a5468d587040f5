namespace Pellucor.Ecs.Teleports;

/// <summary>What is saved of a teleport: only its activation handler.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "teleport")]
public sealed class TeleportState : WorldObjectWithHandlerState
{
    public TeleportState() { }

    public TeleportState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

/*
 * Adds the workshop's upgrade progress to the base state, and is told apart in JSON by the name
 * "workshop".
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>What is saved of a workshop.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "workshop")]
public sealed class WorkshopState : WorldObjectWithHandlerState
{
    public UpgradeState upgrade = new();

    public WorkshopState() { }

    public WorkshopState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

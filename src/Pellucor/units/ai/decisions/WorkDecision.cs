namespace Pellucor.Ecs.Fsm.Decisions;

/// <summary>The base of the questions about what a unit's tools can work on.</summary>
public abstract class WorkDecision : ContactDecision
{
    protected static bool CanWorkOn(Entity unit, Entity contact)
    {
        var tools = unit.Get<PerformComponent>();
        return contact.TryGet<InteractableComponent>(out var work)
            && work.canInteractWith
            && tools.HasTool(work.requiredTool)
            && new ToolAspect(tools.GetTool(work.requiredTool)).LevelIndex >= work.toolLevelIndex;
    }

    protected static bool IsInWeb(Entity unit) => unit.TryGet<WebBurner>(out var burner) && burner.isInWebTile;
}

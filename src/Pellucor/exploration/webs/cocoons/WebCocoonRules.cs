namespace Pellucor.Ecs.Webs;

/// <summary>
/// When a cocoon's zone counts as web for a burner: the flame must be of the cocoon's level, and the canister must have
/// room while a stage burns.
/// </summary>
public static class WebCocoonRules
{
    /// <summary>The flame is of the cocoon's level.</summary>
    public static bool IsBurnable(Entity flame, Entity cocoon) =>
        flame.Get<ToolStateComponent>().level >= cocoon.Get<WebCocoonData>().data.model.toolLevel - 1;

    /// <summary>A stage of the cocoon burns, which asks for room in the canister.</summary>
    public static bool WantsRoom(Entity cocoon)
    {
        if (!cocoon.TryGet<HandlerOwnerComponent>(out var owner))
        {
            return false;
        }

        foreach (var handler in owner.handlers)
        {
            if (handler.Has<BurntTracker>())
            {
                return true;
            }
        }

        return false;
    }
}

namespace Pellucor.Ecs.Webs;

/// <summary>When a cocoon's zone counts as web for a burner.</summary>
public static class WebCocoonRules
{
    /// <summary>The flame must be of the cocoon's level, and the canister must have room while a stage burns.</summary>
    public static bool CountsAsWeb(Entity burner, Entity flame, Entity cocoon)
    {
        var cocoonData = cocoon.Get<WebCocoonData>();
        if (flame.Get<ToolStateComponent>().level < cocoonData.data.model.toolLevel - 1)
        {
            return false;
        }

        if (!cocoon.TryGet<HandlerOwnerComponent>(out var owner))
        {
            return true;
        }

        foreach (var handler in owner.handlers)
        {
            if (handler.Has<BurntTracker>())
            {
                return !new ToolCanisterAspect(flame).IsFull(burner);
            }
        }

        return true;
    }
}

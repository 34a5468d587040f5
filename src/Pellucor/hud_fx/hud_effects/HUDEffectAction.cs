namespace Pellucor.Ecs.FX;

/// <summary>Shows a HUD effect until it is hidden, or hides the current one.</summary>
public sealed class HUDEffectAction(HUDEffectId type, bool shouldActivate) : IAction, ILoggableAction
{
    public bool IsActivated => shouldActivate;

    public void DoAction(World world, Entity entity)
    {
        if (shouldActivate)
        {
            entity.Set(new HUDEffectShowFrame { type = type });
        }
        else
        {
            entity.Set(new HUDEffectHideFrame());
        }
    }
}

/// <summary>The authored form of <see cref="HUDEffectAction"/>.</summary>
public sealed class HUDEffectActionData : IActionData
{
    public HUDEffectId type = new();
    public bool shouldActivate;

    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new HUDEffectAction(type, shouldActivate));
}

namespace Pellucor.Ecs.FX;

/// <summary>Asks for a HUD effect.</summary>
public struct HUDEffectShowFrame : IComponent
{
    public HUDEffectId type;

    /// <summary>Seconds; with 0 or less the effect stays until it is hidden.</summary>
    public float duration;
}

/// <summary>Asks to hide the current HUD effect.</summary>
public struct HUDEffectHideFrame : IComponent;

/// <summary>Passes a frame's requests on to the HUD effects: shows first, so that a hide wins.</summary>
public sealed class HUDEffectSystem(IHUDEffectController hudEffectController) : SimpleLateUpdateSystem
{
    private Filter showFilter = null!;
    private Filter hideFilter = null!;

    public override void OnAwake()
    {
        showFilter = World.Filter.With<HUDEffectShowFrame>().Build();
        hideFilter = World.Filter.With<HUDEffectHideFrame>().Build();
        World.RegisterOneFrameFilter<HUDEffectShowFrame>();
        World.RegisterOneFrameFilter<HUDEffectHideFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in showFilter)
        {
            var show = entity.Get<HUDEffectShowFrame>();
            if (show.duration > 0f)
            {
                hudEffectController.Show(show.type, show.duration).Forget();
            }
            else
            {
                hudEffectController.Show(show.type);
            }
        }

        if (!hideFilter.IsEmpty)
        {
            hudEffectController.Hide();
        }
    }
}

namespace Pellucor.Ecs.Hud;

/// <summary>The HUD's zoom button.</summary>
public struct ZoomButton : IComponent
{
    public SceneObject button;
}

/// <summary>Offers the zoom button; it must sit on an object that stays active when the button hides.</summary>
public sealed class ZoomButtonProvider : Provider<ZoomButton>;

/// <summary>Hides the zoom button while a seat is operated.</summary>
public sealed class ZoomButtonSystem : SimpleLateUpdateSystem<ZoomButton>
{
    private Filter seated = null!;
    private Filter leaving = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        seated = World.Filter.With<OperatingFlag>().With<OperatorTransitionFinishedFrame>().Build();
        leaving = World.Filter.With<StartTransitionOutFrame>().Build();
    }

    protected override void Process(Entity entity, ref ZoomButton zoom, in float deltaTime)
    {
        if (seated.IsNotEmpty || leaving.IsNotEmpty)
        {
            zoom.button.SetActive(leaving.IsNotEmpty);
        }
    }
}

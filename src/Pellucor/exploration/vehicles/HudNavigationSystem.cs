namespace Pellucor.Ecs.Vehicles;

/// <summary>Puts the navigator's arrow on the screen's edge, pointing at its target, while the target is off screen.</summary>
public sealed class HudNavigationSystem(ICameraUtility cameraUtility) : SimpleLateUpdateSystem<HudNavigator>
{
    private Filter targets = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        targets = World.Filter.With<HudNavigatorTarget>().With<TransformComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<TransformComponent>().Build();
    }

    /// <summary>Clamped to the screen, over its size: 0 and 1 are its edges.</summary>
    public static Vector2 NormalizeScreenPosition(Vector2 screenPosition, Vector2 screenSize) =>
        new(
            Math.Clamp(screenPosition.X, 0f, screenSize.X) / screenSize.X,
            Math.Clamp(screenPosition.Y, 0f, screenSize.Y) / screenSize.Y
        );

    /// <summary>Whether a normalised point lies strictly inside the screen.</summary>
    public static bool IsInside(Vector2 normalized) => normalized.X is > 0f and < 1f && normalized.Y is > 0f and < 1f;

    protected override void Process(Entity entity, ref HudNavigator navigator, in float deltaTime)
    {
        if (targets.IsEmpty || !targets.First.IsAlive || players.IsEmpty || !players.First.IsAlive)
        {
            return;
        }

        var screen = new Vector2(Screen.Width, Screen.Height);
        var target = cameraUtility.WorldToScreenPoint(targets.First.Get<TransformComponent>().Position).AsVector2();
        var normalized = NormalizeScreenPosition(target, screen);
        if (IsInside(normalized))
        {
            navigator.container.SetActive(false);
            return;
        }

        // The element itself is the container's parent, which stays active so that it keeps its entity.
        if (navigator.container.Transform.Parent is { } element)
        {
            var rectangle = UiRect.Of(element.SceneObject);
            rectangle.AnchorMin = normalized;
            rectangle.AnchorMax = normalized;
        }

        var player = cameraUtility.WorldToScreenPoint(players.First.Get<TransformComponent>().Position).AsVector2();
        var offset = target - player;
        var direction = offset.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(offset);
        navigator.arrow.LocalRotation = Quaternion.CreateFromAxisAngle(
            Vector3.UnitZ,
            MathF.Atan2(-direction.X, direction.Y)
        );
        navigator.container.SetActive(true);
    }
}

namespace Pellucor.Ecs.Vehicles;

/// <summary>
/// Puts the navigator's arrow by the screen's edge, pointing at its target, while the target is off screen and shown.
/// </summary>
public sealed class HudNavigationSystem(ICameraUtility cameraUtility, IQuestService questService)
    : SimpleLateUpdateSystem<HudNavigator>
{
    /// <summary>Screen pixels by which an element may reach into a balloon and still count as beside it.</summary>
    private const float Touching = 0.5f;

    /// <summary>The stretches along the edge, as places of the element's centre, at which it would cover a balloon.</summary>
    private readonly List<(float From, float To)> blocked = [];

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

    /// <summary>
    /// Moves a point on or beyond the screen's edge in to where the whole element shows beside the HUD, rather than half
    /// off the screen or under the quest panel and the buttons, and along that edge out from under the balloons that the
    /// HUD holds there too.
    /// </summary>
    private Vector2 KeepClearOfHud(Vector2 screenPoint, UiRect element, bool isByTopOrBottom)
    {
        var corner = element.LocalToScreen(element.Bounds.Min);
        var opposite = element.LocalToScreen(element.Bounds.Max);
        var half = Vector2.Abs(opposite - corner) * 0.5f;
        if (!float.IsFinite(half.X) || !float.IsFinite(half.Y))
        {
            return screenPoint;
        }

        // The right margin holds only beside the button column: above it the element may reach the screen's edge.
        var wide = HudFreeArea.OnScreenFor(
            new Rect(new Vector2(0f, HudFreeArea.ButtonColumnTop), Vector2.Zero),
            HudFreeArea.Margin
        );
        var free =
            wide.Width < half.X * 2f || wide.Height < half.Y * 2f
                ? wide
                : HudFreeArea.OnScreenFor(
                    new Rect(Vector2.Clamp(screenPoint, wide.Min + half, wide.Max - half) - half, half * 2f),
                    HudFreeArea.Margin
                );
        if (free.Width < half.X * 2f || free.Height < half.Y * 2f)
        {
            return screenPoint;
        }

        var center = Vector2.Clamp(screenPoint, free.Min + half, free.Max - half);
        if (isByTopOrBottom)
        {
            center.X = KeepClearOfBalloons(center, half, free, alongX: true);
        }
        else
        {
            center.Y = KeepClearOfBalloons(center, half, free, alongX: false);
        }

        return center;
    }

    /// <summary>
    /// The nearest place along one axis, inside the free area, at which an element of that half size covers no balloon;
    /// where there is none, the place it has.
    /// </summary>
    private float KeepClearOfBalloons(Vector2 center, Vector2 half, Rect free, bool alongX)
    {
        float Along(Vector2 point) => alongX ? point.X : point.Y;
        float Across(Vector2 point) => alongX ? point.Y : point.X;

        blocked.Clear();
        foreach (var balloon in BalloonScreenClamp.Shown)
        {
            var box = balloon.DrawnBox();
            var isInLine =
                Across(box.Min) < Across(center) + Across(half) && Across(box.Max) > Across(center) - Across(half);
            if (box.Size != Vector2.Zero && isInLine)
            {
                blocked.Add((Along(box.Min) - Along(half), Along(box.Max) + Along(half)));
            }
        }

        var wanted = Along(center);
        if (!IsBlocked(wanted))
        {
            return wanted;
        }

        // Else the nearest end of a stretch that lies neither in another nor beyond the free area.
        var (lowest, highest) = (Along(free.Min) + Along(half), Along(free.Max) - Along(half));
        var best = wanted;
        var bestDistance = float.PositiveInfinity;
        foreach (var (from, to) in blocked)
        {
            Consider(from);
            Consider(to);
        }

        return best;

        void Consider(float place)
        {
            var distance = MathF.Abs(place - wanted);
            if (distance < bestDistance && place >= lowest && place <= highest && !IsBlocked(place))
            {
                best = place;
                bestDistance = distance;
            }
        }
    }

    /// <summary>Whether an element centred there would cover a balloon; touching one is clear.</summary>
    private bool IsBlocked(float place)
    {
        foreach (var (from, to) in blocked)
        {
            if (place > from + Touching && place < to - Touching)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the current quest needs the target: a new player took the arrow to a cart that no quest wanted for one that
    /// led him on, and followed it round the stage.
    /// </summary>
    private bool IsNeeded(Entity target)
    {
        if (!target.TryGet<NeededByQuests>(out var needed))
        {
            return true;
        }

        var current = questService.CurrentQuest?.Data.Id;
        foreach (var quest in needed.quests)
        {
            if (quest.Id == current)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Process(Entity entity, ref HudNavigator navigator, in float deltaTime)
    {
        if (targets.IsEmpty || !targets.First.IsAlive || players.IsEmpty || !players.First.IsAlive)
        {
            return;
        }

        if (!IsNeeded(targets.First))
        {
            navigator.container.SetActive(false);
            return;
        }

        // A vehicle on a closed tile is hidden with it, and could not be reached.
        var placed = targets.First.Get<TransformComponent>();
        var screen = new Vector2(Screen.Width, Screen.Height);
        var target = cameraUtility.WorldToScreenPoint(placed.Position).AsVector2();
        var normalized = NormalizeScreenPosition(target, screen);
        if (IsInside(normalized) || !placed.Transform.SceneObject.IsActive)
        {
            navigator.container.SetActive(false);
            return;
        }

        // The element itself is the container's parent, which stays active so that it keeps its entity.
        if (navigator.container.Transform.Parent is { } element)
        {
            var rectangle = UiRect.Of(element.SceneObject);
            var isByTopOrBottom = normalized.Y is <= 0f or >= 1f;
            var place = NormalizeScreenPosition(KeepClearOfHud(target, rectangle, isByTopOrBottom), screen);
            rectangle.AnchorMin = place;
            rectangle.AnchorMax = place;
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

namespace Pellucor.Ecs.Home.Carriage;

/// <summary>How a focus moves the scroll.</summary>
public sealed class ScrollFocusSettings
{
    /// <summary>Progress per second.</summary>
    public float speed = 2f;
    public Curve easing = Curve.EaseInOut();

    /// <summary>Waits while any window is open or queued.</summary>
    public bool waitForMainScreen = true;
}

/// <summary>
/// Eases the scroll until a carriage line stands in the middle, or as near it as keeps a figure that must stay seen in
/// the part of the screen that the HUD leaves free; a drag stops it.
/// </summary>
public sealed class CarriageScrollFocus(
    VerticalWorldScroll scrollRect,
    ScrollFocusSettings settings,
    WindowManager windowManager,
    IRouterManager routerManager,
    ICameraUtility cameraUtility
) : IInitializable, ITickable, IDisposable
{
    /// <summary>
    /// Logical pixels at the top of the screen that the stock rows and the quest panel take, with its title on two lines;
    /// the bubbles keep below the same edge.
    /// </summary>
    public const float HudTop = 421f;

    /// <summary>Content units searched on either side of the positions in question for the figure's limits.</summary>
    private const float SearchReach = 60f;

    private const int SearchSteps = 24;

    private float startPosition;
    private float targetPosition;
    private float progress;
    private bool shouldFocus;

    public bool IsFocusing => shouldFocus;

    public void Initialize() => scrollRect.OnDragStarted += DisableFocus;

    public void Dispose() => scrollRect.OnDragStarted -= DisableFocus;

    /// <param name="target">What to bring to the middle.</param>
    /// <param name="kept">
    /// Where a figure stands that must stay whole below the HUD and on the screen, as the player in the cab; the target
    /// comes only as far as that allows.
    /// </param>
    public void CenterOn(Transform target, Transform? kept = null)
    {
        startPosition = scrollRect.ContentPosition;
        targetPosition = scrollRect.GetCenteredPosition(target);
        if (kept is not null)
        {
            targetPosition = Keeping(kept, targetPosition);
        }

        progress = 0f;
        shouldFocus = true;
    }

    /// <summary>
    /// The position nearest to the wanted one at which the figure's head stays under the HUD's top and its feet over the
    /// bottom of the screen; the wanted one when no position keeps both.
    /// </summary>
    private float Keeping(Transform kept, float wanted)
    {
        var free = HudFreeArea.Within(new Rect(Vector2.Zero, Screen.Size), new Insets(0f, HudTop, 0f, 0f));
        var line = LineOf(kept);
        var head = kept.TransformPoint(new Vector3(0f, HudFraming.PlayerHeight, 0f));
        var highest = PositionWhere(head, line, free.Max.Y, wanted);
        var lowest = PositionWhere(kept.Position, line, free.Y, wanted);
        if (lowest > highest)
        {
            return wanted;
        }

        return Math.Clamp(wanted, MathF.Max(lowest, 0f), MathF.Max(highest, 0f));
    }

    /// <summary>The element of the layout that holds a transform, which the layout leans by its height.</summary>
    private Transform? LineOf(Transform kept)
    {
        var layout = scrollRect.contentLayout.Transform;
        for (var at = kept; at.Parent is { } parent; at = parent)
        {
            if (parent == layout)
            {
                return at;
            }
        }

        return null;
    }

    /// <summary>
    /// The content position at which a point of the content lies at a screen height: the picture rises with the content,
    /// and the line that holds the point leans as the layout bends it at its new height.
    /// </summary>
    private float PositionWhere(Vector3 point, Transform? line, float screenY, float wanted)
    {
        var current = scrollRect.ContentPosition;
        var low = MathF.Min(current, wanted) - SearchReach;
        var high = MathF.Max(current, wanted) + SearchReach;
        for (var step = 0; step < SearchSteps; step++)
        {
            var middle = (low + high) / 2f;
            if (ScreenHeightAt(point, line, middle - current) < screenY)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return (low + high) / 2f;
    }

    private float ScreenHeightAt(Vector3 point, Transform? line, float rise)
    {
        var layout = scrollRect.contentLayout;
        var moved = point + layout.Transform.TransformDirection(Vector3.UnitY) * rise;
        if (line is not null)
        {
            var lean = layout.ForwardAt(line.Position.Y + rise) - layout.ForwardAt(line.Position.Y);
            moved += layout.Transform.TransformDirection(Vector3.UnitZ) * lean;
        }

        return cameraUtility.WorldToScreenPoint(moved).Y;
    }

    public void DisableFocus()
    {
        shouldFocus = false;
        routerManager.Cancel();
    }

    public void Tick()
    {
        if (!shouldFocus || (settings.waitForMainScreen && !windowManager.IsEmpty))
        {
            return;
        }

        progress += Time.Delta * settings.speed;
        var eased = Math.Clamp(settings.easing.Evaluate(progress), 0f, 1f);
        scrollRect.SetContentPosition(startPosition + (targetPosition - startPosition) * eased);
        if (progress > 1f)
        {
            shouldFocus = false;
        }
    }
}

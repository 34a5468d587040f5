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

    /// <summary>
    /// Logical pixels over the bottom of the screen that a line brought into view keeps clear, so that it shows whole with
    /// room under it rather than against the screen's edge.
    /// </summary>
    public const float BottomRoom = 300f;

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
    /// What must stay whole below the HUD and on the screen, as the locomotive with the player in its cab; the target
    /// comes only as far as that allows.
    /// </param>
    /// <param name="keptBubble">The bubble over what is kept, which must stay below the HUD with it.</param>
    public void CenterOn(Transform target, SceneObject? kept = null, UiRect? keptBubble = null)
    {
        startPosition = scrollRect.ContentPosition;
        targetPosition = scrollRect.GetCenteredPosition(target);
        if (kept is not null)
        {
            targetPosition = Keeping(kept, keptBubble, target, targetPosition);
        }

        progress = 0f;
        shouldFocus = true;
    }

    /// <summary>
    /// The position nearest to the wanted one at which the top of what the kept object draws, and of its bubble, stays
    /// under the HUD's top and its bottom over the bottom of the screen; the wanted one when no position keeps both, or
    /// when it draws nothing. What the target draws still comes up whole, with room under it, over the bottom of the
    /// screen, as the last line of a long train does, even where that takes the kept object up under the HUD.
    /// </summary>
    private float Keeping(SceneObject kept, UiRect? bubble, Transform target, float wanted)
    {
        if (DrawnEnds(kept) is not { } ends)
        {
            return wanted;
        }

        var (top, bottom) = ends;

        var free = HudFreeArea.Within(new Rect(Vector2.Zero, Screen.Size), new Insets(0f, HudTop, 0f, 0f));
        var line = LineOf(kept.Transform);
        var rise = BubbleRise(bubble, cameraUtility.WorldToScreenPoint(top).Y);
        var highest = PositionWhere(top, line, free.Max.Y - rise, wanted);
        var lowest = PositionWhere(bottom, line, free.Y, wanted);
        if (lowest > highest)
        {
            return wanted;
        }

        var clear = Math.Clamp(wanted, MathF.Max(lowest, 0f), MathF.Max(highest, 0f));
        var shownBottom = DrawnEnds(target.SceneObject)?.Bottom ?? target.Position;
        var shownWhole = PositionWhere(shownBottom, LineOf(target), free.Y + BottomRoom, wanted);
        return MathF.Max(clear, MathF.Min(shownWhole, wanted));
    }

    /// <summary>
    /// The corners of the box of what an object's models draw that show highest and lowest on the screen now; none when
    /// it draws nothing.
    /// </summary>
    private (Vector3 Top, Vector3 Bottom)? DrawnEnds(SceneObject kept)
    {
        Bounds? drawn = null;
        foreach (var renderer in kept.GetAllInChildren<Renderer>())
        {
            if (renderer.IsActiveAndEnabled)
            {
                drawn = drawn is { } all ? all.Including(renderer.Bounds) : renderer.Bounds;
            }
        }

        if (drawn is not { } box)
        {
            return null;
        }

        var top = box.Min;
        var bottom = box.Min;
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z
            );
            var height = cameraUtility.WorldToScreenPoint(point).Y;
            if (height > highest)
            {
                (top, highest) = (point, height);
            }

            if (height < lowest)
            {
                (bottom, lowest) = (point, height);
            }
        }

        return (top, bottom);
    }

    /// <summary>
    /// Screen pixels that a bubble reaches over a height on the screen now; it hangs from the content and rises with
    /// it.
    /// </summary>
    private static float BubbleRise(UiRect? bubble, float height)
    {
        if (bubble is not { IsActiveAndEnabled: true })
        {
            return 0f;
        }

        var top = MathF.Max(bubble.LocalToScreen(bubble.Bounds.Min).Y, bubble.LocalToScreen(bubble.Bounds.Max).Y);
        return MathF.Max(0f, top - height);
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

namespace Pellucor.UI;

/// <summary>
/// The one popup message of the UI root; its canvas is on while a text shows, and the balloons of the world that it
/// would lie over give way to it meanwhile, as a new level's "Level 5!" over the golden tools' offer above the player. Out
/// of the windows, the text keeps, for all its rise, to the part of the screen that the HUD leaves free and off the player's
/// figure: "Not the hoard yet" rose into the counters, and "The chest is open!" lay on the player who opened it.
/// </summary>
public sealed class PopupMessage : Behaviour, IPopupMessage, IBalloonsGiveWay
{
    /// <summary>The area that the text stays in; its centre is the default place.</summary>
    public UiRect container = null!;

    /// <summary>How far the text rises.</summary>
    public float offsetY = 100f;

    public float centerOffsetY;
    public Label infoLabel = null!;

    /// <summary>The moving box, anchored to the bottom left of the container.</summary>
    public UiRect textContainer = null!;

    public CanvasGroup canvasGroup = null!;
    public PopupSettings popupSettings = null!;

    private readonly List<Graphic> drawn = [];
    private ICameraUtility cameraUtility = null!;
    private WindowManager? windowManager;

    /// <summary>The object that the text stands over, and where its text began, while it follows one.</summary>
    private (Transform Over, float Height, Vector2 Start)? followed;
    private Canvas canvas = null!;

    public void Construct(ICameraUtility cameraUtility) => this.cameraUtility = cameraUtility;

    /// <summary>The windows, over which a text stays where it was put.</summary>
    public void Construct(WindowManager windowManager) => this.windowManager = windowManager;

    public void ShowText(LocalizedString message) =>
        ShowText(message, container.Size / 2f + new Vector2(0f, centerOffsetY));

    public void ShowText(LocalizedString message, Vector2 screenPosition) =>
        Show(message, screenPosition, isOver: false);

    /// <summary>
    /// Stands the text on the point, its box's lower edge there, so that it rises from over what it tells of, such as a new
    /// level's over the player's head, rather than lie on it: centred on the point, "Level 11!" lay over the player while
    /// he walked on, and was missed.
    /// </summary>
    public void ShowText(LocalizedString message, Vector3 worldPosition)
    {
        var point = cameraUtility.WorldToScreenPoint(worldPosition);
        Show(message, new Vector2(point.X, point.Y), isOver: true);
    }

    /// <summary>
    /// Keeps the text over the object for as long as it shows: the player who walks on while the camera catches up with him
    /// walked into a text left where his head had been.
    /// </summary>
    public void ShowText(LocalizedString message, Transform over, float height)
    {
        ShowText(message, over.Position + new Vector3(0f, height, 0f));
        followed = (over, height, PlaceOver(over, height));
    }

    public void Hide() => Tween.KillAll(this);

    public Rect? ShownBox() =>
        canvas.Enabled && canvasGroup.alpha > 0f ? HudBand.DrawnBoxOf(textContainer.SceneObject, drawn) : null;

    protected override void OnCreated()
    {
        canvas = SceneObject.Require<Canvas>();
        canvas.Enabled = false;
    }

    protected override void OnEnabled() => BalloonsGiveWay.Add(this);

    protected override void OnDisabled()
    {
        BalloonsGiveWay.Remove(this);
        Hide();
    }

    private void Show(LocalizedString message, Vector2 screenPosition, bool isOver)
    {
        Hide();
        followed = null;
        canvas.Enabled = true;
        infoLabel.Text = message.Resolve();
        textContainer.RebuildLayout();
        var half = textContainer.Size / 2f;
        var centre = isOver ? screenPosition + new Vector2(0f, half.Y) : screenPosition;
        centre = Vector2.Min(Vector2.Max(centre, half), container.Size - half);
        if (windowManager is { IsEmpty: true })
        {
            centre = KeptClear(centre);
        }

        AnimateText(centre);
    }

    /// <summary>
    /// Where the text's box, from where it begins to the top of its rise, lies in the part of the screen that the HUD
    /// leaves free and off the player's figure: over his head where there is room, else under his feet.
    /// </summary>
    private Vector2 KeptClear(Vector2 centre)
    {
        textContainer.AnchoredPosition = centre;
        if (HudBand.DrawnBoxOf(textContainer.SceneObject, drawn) is not { } box || textContainer.Size.Y <= 0f)
        {
            return centre;
        }

        var scale = box.Height / textContainer.Size.Y;
        var path = box with { Height = box.Height + offsetY * scale };
        var free = HudFreeArea.OnScreenAboveFloor(path);
        var push = HudFreeArea.PushInto(path, free);
        path = path with { X = path.X + push.X, Y = path.Y + push.Y };
        foreach (var figure in BalloonsKeepOff.Shown)
        {
            if (figure.ScreenBox() is not { } body || !body.Overlaps(path))
            {
                continue;
            }

            var above = body.Max.Y + HudFreeArea.BandGap;
            var below = body.Y - HudFreeArea.BandGap - path.Height;
            if (above + path.Height <= free.Max.Y)
            {
                path = path with { Y = above };
            }
            else if (below >= free.Y)
            {
                path = path with { Y = below };
            }
        }

        return centre + (path.Min - box.Min) / scale;
    }

    /// <summary>How far the followed object has moved on the screen since the text began, if it is still there.</summary>
    private Vector2 FollowedBy()
    {
        if (followed is not { } follow || !follow.Over.Exists())
        {
            return Vector2.Zero;
        }

        return PlaceOver(follow.Over, follow.Height) - follow.Start;
    }

    /// <summary>Where the text's middle stands over a point of an object, before it keeps clear of the HUD and the player.</summary>
    private Vector2 PlaceOver(Transform over, float height)
    {
        var point = cameraUtility.WorldToScreenPoint(over.Position + new Vector3(0f, height, 0f));
        var half = textContainer.Size / 2f;
        return Vector2.Min(Vector2.Max(new Vector2(point.X, point.Y + half.Y), half), container.Size - half);
    }

    /// <summary>
    /// Where the text stands at a point of its rise from the start, moved with the object it follows and, out of the
    /// windows, kept clear again from there: moved on with the player who walked to the side, "Level 10, the top level!"
    /// ran off the edge of the screen.
    /// </summary>
    private Vector2 Followed(Vector2 start, Vector2 place)
    {
        var moved = FollowedBy();
        if (moved == Vector2.Zero)
        {
            return place;
        }

        var origin = start + moved;
        if (windowManager is { IsEmpty: true })
        {
            origin = KeptClear(origin);
        }

        return origin + (place - start);
    }

    private void AnimateText(Vector2 start)
    {
        textContainer.AnchoredPosition = start;
        canvasGroup.alpha = 1f;
        Tween
            .To(1f, 0f, popupSettings.lifeTime, alpha => canvasGroup.alpha = alpha)
            .SetEase(popupSettings.fadeCurve)
            .SetId(this)
            .OnEnd(() => canvas.Enabled = false);
        Tween
            .To(
                start,
                start + new Vector2(0f, offsetY),
                popupSettings.lifeTime,
                place => textContainer.AnchoredPosition = Followed(start, place)
            )
            .SetEase(popupSettings.moveCurve)
            .SetId(this);
    }
}

namespace Pellucor.UI;

/// <summary>
/// The one popup message of the UI root; its canvas is on while a text shows, and the balloons of the world that it
/// would lie over give way to it meanwhile, as a new level's "Level 5!" over the golden tools' offer above the player.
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
    private Canvas canvas = null!;

    public void Construct(ICameraUtility cameraUtility) => this.cameraUtility = cameraUtility;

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
        canvas.Enabled = true;
        infoLabel.Text = message.Resolve();
        textContainer.RebuildLayout();
        var half = textContainer.Size / 2f;
        var centre = isOver ? screenPosition + new Vector2(0f, half.Y) : screenPosition;
        AnimateText(Vector2.Min(Vector2.Max(centre, half), container.Size - half));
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
                place => textContainer.AnchoredPosition = place
            )
            .SetEase(popupSettings.moveCurve)
            .SetId(this);
    }
}

namespace Pellucor.Ecs.ContextBalloons;

/// <summary>
/// The speech balloon over the player that says what the touched object needs. The balloons of the world that it would
/// lie over, such as the next price of the pad he stands on, give way to it while it shows. Where what it tells of
/// stands beyond him, as a building does behind the pad he stands on, the balloon hangs below his feet instead, without
/// its tail, so that it hides neither that building nor its pads.
/// </summary>
public sealed class ContextBalloon : Behaviour, IBalloonsGiveWay
{
    private static readonly int ShowTrigger = Animator.Hash("showTrigger");
    private static readonly int HideTrigger = Animator.Hash("hideTrigger");

    public Animator animator = null!;
    public Label text = null!;
    public LocalizedText localizedMessage = null!;
    public Image icon = null!;
    public LocalizedText caption = null!;

    /// <summary>The tail that points down at the player's head; hidden while the balloon hangs below him.</summary>
    public UiRect? tail;

    /// <summary>Screen pixels left between the player's feet and the top of a balloon that hangs below them.</summary>
    private const float FeetGap = 12f;

    private readonly List<Graphic> drawn = [];
    private Vector3? toldOf;
    private Vector2 restingPosition;
    private HintType hintType;
    private bool isShown;

    /// <summary>Whether it is shown or showing, until it is asked to hide.</summary>
    public bool IsShown => isShown;

    public void Show(in ShowContextHintFrame content)
    {
        UpdateContent(content);
        isShown = true;
        animator.ResetTrigger(HideTrigger);
        animator.SetTrigger(ShowTrigger);
    }

    public void UpdateContent(in ShowContextHintFrame content)
    {
        InvalidateLayout(content.type, force: false);
        RenderContent(content);
    }

    public void Hide()
    {
        isShown = false;
        icon.sprite = null;
        icon.Enabled = false;
        localizedMessage.Reference = LocalizedString.Empty;
        caption.Reference = LocalizedString.Empty;
        animator.ResetTrigger(ShowTrigger);
        animator.SetTrigger(HideTrigger);
    }

    public void InvalidateLayout(HintType hintType, bool force)
    {
        if (!force && hintType == this.hintType)
        {
            return;
        }

        if (!Enum.IsDefined(hintType))
        {
            throw new NotSupportedException($"Тип {hintType} не поддерживается");
        }

        text.SceneObject.SetActive(hintType != HintType.JustIcon);
        text.align = hintType == HintType.Default ? Anchor.Center : Anchor.Left;
        icon.SceneObject.SetActive(hintType != HintType.Default);
        caption.SceneObject.SetActive(hintType == HintType.Detailed);
        this.hintType = hintType;
    }

    public void RenderContent(in ShowContextHintFrame content)
    {
        if (hintType != HintType.JustIcon)
        {
            SetText(localizedMessage, content.message);
        }

        if (hintType != HintType.Default)
        {
            icon.sprite = content.icon;
            icon.Enabled = true;
        }

        if (hintType == HintType.Detailed)
        {
            SetText(caption, content.caption);
        }
    }

    protected override void OnCreated()
    {
        restingPosition = SceneObject.Require<UiRect>().AnchoredPosition;
        InvalidateLayout(HintType.Default, force: true);
    }

    /// <summary>Where what the balloon tells of stands, in the world; none where it tells of the player himself.</summary>
    public void TellsOf(Vector3? point) => toldOf = point;

    /// <summary>
    /// Hangs the balloon over the player's head, or below his feet while what it tells of lies higher on the screen than
    /// his middle, as what stands beyond him does, where there is room for it above the bottom of the HUD.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var rect = SceneObject.Require<UiRect>();
        var shift = isShown && toldOf is { } point ? ShiftBelowFeet(rect, point) : 0f;
        var aside = isShown ? ShiftOntoScreen(rect) : 0f;
        rect.AnchoredPosition = restingPosition + new Vector2(aside, shift);
        tail?.SceneObject.SetActive(shift == 0f && aside == 0f);
    }

    /// <summary>
    /// How far the balloon goes sideways, in its own units, to show whole beside the edge of the screen or the column of
    /// buttons; 0 where it does over the player. A driver at the edge of the land stands at the edge of the screen, and his
    /// words ran off it.
    /// </summary>
    private float ShiftOntoScreen(UiRect rect)
    {
        if (HudBand.DrawnBoxOf(SceneObject, drawn) is not { } box)
        {
            return 0f;
        }

        var width = rect.LocalToScreen(Vector2.UnitX).X - rect.LocalToScreen(Vector2.Zero).X;
        if (width <= 0f || !float.IsFinite(width))
        {
            return 0f;
        }

        // Measured from where it rests, so that a balloon already moved stays put.
        var current = (rect.AnchoredPosition.X - restingPosition.X) * width;
        var resting = box with { X = box.X - current };
        var free = HudFreeArea.OnScreenFor(resting, HudFreeArea.Margin);
        var push =
            resting.Width > free.Width ? 0f
            : resting.X < free.X ? free.X - resting.X
            : resting.Max.X > free.Max.X ? free.Max.X - resting.Max.X
            : 0f;
        return push / width;
    }

    /// <summary>How far the balloon goes down, in its own units, to hang below the player's feet; 0 to stay over him.</summary>
    private float ShiftBelowFeet(UiRect rect, Vector3 point)
    {
        if (Camera.Main is not { } camera || BalloonsKeepOff.Shown.Length == 0)
        {
            return 0f;
        }

        var figure = BalloonsKeepOff.Shown[0];
        if (figure.ScreenBox() is not { } player || HudBand.DrawnBoxOf(SceneObject, drawn) is not { } box)
        {
            return 0f;
        }

        var told = camera.WorldToScreenPoint(point);
        if (told.Z <= 0f || told.Y <= player.Center.Y)
        {
            return 0f;
        }

        // Measured from where it rests, so that a balloon already below stays put.
        var height = rect.LocalToScreen(Vector2.UnitY).Y - rect.LocalToScreen(Vector2.Zero).Y;
        if (height <= 0f || !float.IsFinite(height))
        {
            return 0f;
        }

        var current = (rect.AnchoredPosition.Y - restingPosition.Y) * height;
        var restingTop = box.Max.Y - current;
        var drop = restingTop - (player.Y - FeetGap);
        var below = new Rect(box.X, box.Y - current - drop, box.Width, box.Height);
        var free = HudFreeArea.OnScreenFor(below, HudFreeArea.Margin);
        return below.Y < free.Y ? 0f : -drop / height;
    }

    public Rect? ShownBox() => isShown ? HudBand.DrawnBoxOf(SceneObject, drawn) : null;

    // The unit's canvas is switched off while the camera looks elsewhere, which restarts the animator.
    protected override void OnEnabled()
    {
        BalloonsGiveWay.Add(this);
        if (isShown)
        {
            animator.SetTrigger(ShowTrigger);
        }
    }

    protected override void OnDisabled() => BalloonsGiveWay.Remove(this);

    /// <summary>Requests are repeated every frame, and resolving a text allocates.</summary>
    private static void SetText(LocalizedText binding, LocalizedString? entry)
    {
        if (!ReferenceEquals(binding.Reference, entry))
        {
            binding.SetEntryOrEmpty(entry);
        }
    }
}

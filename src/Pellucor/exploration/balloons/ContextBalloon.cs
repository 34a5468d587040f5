namespace Pellucor.Ecs.ContextBalloons;

/// <summary>
/// The speech balloon over the player that says what the touched object needs. The balloons of the world that it would
/// lie over, such as the next price of the pad he stands on, give way to it while it shows.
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

    private readonly List<Graphic> drawn = [];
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

    protected override void OnCreated() => InvalidateLayout(HintType.Default, force: true);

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

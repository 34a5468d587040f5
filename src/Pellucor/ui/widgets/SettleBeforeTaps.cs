namespace Pellucor.UI.Widgets;

/// <summary>
/// Keeps the controls at and below its object from taking taps for a moment after they appear, so that the second tap
/// of a quick double tap, meant for the button that stood in their place, does not land on them.
/// </summary>
public sealed class SettleBeforeTaps : Behaviour
{
    /// <summary>Seconds of real time, longer than the pause between the two taps of a double tap.</summary>
    public float seconds = 0.6f;

    /// <summary>
    /// Whether its controls settle after each tap on one of its buttons instead of as they appear, as a button that stays
    /// under the finger after it has done its work does: the second and third taps of a quick double or triple tap meant
    /// once do nothing, and a deliberate tap after the pause does its work again.
    /// </summary>
    public bool afterEachTap;

    private readonly List<Button> buttons = [];
    private CanvasGroup group = null!;
    private float appearedAt;

    protected override void OnEnabled()
    {
        group = SceneObject.Get<CanvasGroup>() ?? SceneObject.Add<CanvasGroup>();
        if (!afterEachTap)
        {
            Settle();
            return;
        }

        group.isInteractable = true;
        SceneObject.GetAllInChildren(buttons, includeInactive: true);
        buttons.ForEach(button => button.onClick.AddListener(Settle));
    }

    protected override void OnDisabled()
    {
        buttons.ForEach(button => button.onClick.RemoveListener(Settle));
        buttons.Clear();
    }

    protected override void OnUpdate()
    {
        if (!group.isInteractable && Time.RealNow - appearedAt >= seconds)
        {
            group.isInteractable = true;
        }
    }

    /// <summary>Takes the taps away from its controls for another <see cref="seconds"/>.</summary>
    public void Settle()
    {
        group.isInteractable = false;
        appearedAt = Time.RealNow;
    }
}

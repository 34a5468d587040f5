/*
 * Holds an on/off state, shows it by activating one of two objects, and keeps it in line with an
 * optional group. Clicks and IsOn lead to Set, which switches the group's other toggles off before
 * raising this toggle's own event. Membership is renewed on enabling and on a change of parent,
 * and given up on destruction; disabling alone doesn't end it.
 */
namespace Pellucor.Engine.UI;

/// <summary>Switches between on and off when it is clicked.</summary>
public class Toggle : Control, IClickReceiver
{
    /// <summary>Active while the toggle is on.</summary>
    public SceneObject? onView;

    /// <summary>Active while the toggle is off.</summary>
    public SceneObject? offView;

    /// <summary>The group it belongs to; by default the one on its parent, if there is one.</summary>
    public ToggleGroup? group;

    public AuthoredEvent<bool> onValueChanged = new();

    [Authored]
    private bool isOn;

    /// <summary>
    /// The group whose member list holds this toggle, kept apart from the group field so that Join
    /// can leave the right list after that field or the parent has changed.
    /// </summary>
    private ToggleGroup? joined;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notifies: true);
    }

    public void SetWithoutNotify(bool value) => Set(value, notifies: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!CanInteract)
        {
            return;
        }

        ReportClick();
        // Without a group, or in one that allows none, a click may also switch off; otherwise a
        // click on the toggle that is on changes nothing.
        if (!isOn || joined is not { allowsNone: false })
        {
            IsOn = !isOn;
        }
    }

    protected override void OnEnabled()
    {
        Join(FindGroup());
        ShowState();
    }

    protected override void OnParentChanged()
    {
        if (IsActiveAndEnabled)
        {
            Join(FindGroup());
        }
    }

    protected override void OnDestroyed() => Join(null);

    private ToggleGroup? FindGroup() => group ?? Transform.Parent?.SceneObject.Get<ToggleGroup>();

    private void Join(ToggleGroup? newGroup)
    {
        joined?.Members.Remove(this);
        joined = newGroup;
        joined?.Members.Add(this);
        // A toggle that arrives switched on wins over the member that was on before.
        if (isOn)
        {
            joined?.SwitchOffAllBut(this, notifies: true);
        }
    }

    private void Set(bool value, bool notifies)
    {
        if (isOn == value)
        {
            return;
        }

        // Set before the others are switched off, so their listeners already find this toggle on.
        isOn = value;
        if (isOn)
        {
            (joined ?? FindGroup())?.SwitchOffAllBut(this, notifies);
        }

        ShowState();
        if (notifies)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        onView?.SetActive(isOn);
        offView?.SetActive(!isOn);
    }
}

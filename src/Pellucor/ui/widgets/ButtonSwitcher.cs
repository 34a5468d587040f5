namespace Pellucor.UI.Widgets;

/// <summary>Shows either the button for an action that is possible or the one for when it is not.</summary>
public sealed class ButtonSwitcher : Behaviour
{
    public Button activeButton = null!;
    public Button inactiveButton = null!;

    public void SetState(bool isActive)
    {
        activeButton.SceneObject.SetActive(isActive);
        inactiveButton.SceneObject.SetActive(!isActive);
    }
}

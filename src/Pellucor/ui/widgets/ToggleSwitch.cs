/*
 * Listens to the toggle only while enabled, and passes each new value to both groups, inverted for
 * disabledElements.
 */
namespace Pellucor.UI.Widgets;

/// <summary>Shows one of two groups of objects whenever a toggle changes.</summary>
public sealed class ToggleSwitch : Behaviour
{
    public Toggle toggle = null!;
    public List<SceneObject> disabledElements = [];
    public List<SceneObject> enabledElements = [];

    public void OnToggle(bool isOn)
    {
        disabledElements.ForEach(element => element.SetActive(!isOn));
        // Runs last, so an object in both lists ends up active when the toggle is on.
        enabledElements.ForEach(element => element.SetActive(isOn));
    }

    protected override void OnEnabled() => toggle.onValueChanged.AddListener(OnToggle);

    protected override void OnDisabled() => toggle.onValueChanged.RemoveListener(OnToggle);
}

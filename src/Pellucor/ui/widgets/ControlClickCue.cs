namespace Pellucor.UI.Widgets;

/// <summary>Gives every button, toggle and slider without a sound of its own the same short click.</summary>
public sealed class ControlClickCue : BaseAudioCueContainer
{
    public SfxCue click = null!;
    public SfxCue toggle = null!;

    protected override void OnEnabled() => UiEvents.Current.ControlClicked += Play;

    protected override void OnDisabled() => UiEvents.Current.ControlClicked -= Play;

    private void Play(Control control)
    {
        if (control.SceneObject.Get<EventCue>() is null)
        {
            Handle(control is Toggle ? toggle : click);
        }
    }
}

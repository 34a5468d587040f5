namespace Pellucor.Ecs.Inhabitants;

/// <summary>The message and the rescue's progress over an inhabitant.</summary>
public sealed class InhabitantCanvas : Behaviour
{
    public SceneObject messagePopup = null!;
    public Label message = null!;
    public SceneObject progress = null!;
    public TimedProgressBar progressBar = null!;

    private LocalizedString text = LocalizedString.Empty;

    public void SetMessage(LocalizedString value) => text = value;

    /// <summary>Shows the call, unless the rescue's progress shows in its place: the player is already at the person.</summary>
    public void ShowMessagePopup()
    {
        if (text.IsSet && !messagePopup.ActiveSelf && !progress.ActiveSelf)
        {
            message.Text = text.Resolve();
            messagePopup.SetActive(true);
        }
    }

    public void HideMessagePopup() => messagePopup.SetActive(false);
}

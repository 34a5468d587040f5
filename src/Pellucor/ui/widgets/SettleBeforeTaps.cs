namespace Pellucor.UI.Widgets;

/// <summary>
/// Keeps the controls at and below its object from taking taps for a moment after they appear, so that the second tap
/// of a quick double tap, meant for the button that stood in their place, does not land on them.
/// </summary>
public sealed class SettleBeforeTaps : Behaviour
{
    /// <summary>Seconds of real time, longer than the pause between the two taps of a double tap.</summary>
    public float seconds = 0.6f;

    private CanvasGroup group = null!;
    private float appearedAt;

    protected override void OnEnabled()
    {
        group = SceneObject.Get<CanvasGroup>() ?? SceneObject.Add<CanvasGroup>();
        group.isInteractable = false;
        appearedAt = Time.RealNow;
    }

    protected override void OnUpdate()
    {
        if (!group.isInteractable && Time.RealNow - appearedAt >= seconds)
        {
            group.isInteractable = true;
        }
    }
}

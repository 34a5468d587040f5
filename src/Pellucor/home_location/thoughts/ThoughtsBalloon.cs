namespace Pellucor.Ecs.Home.Workers;

/// <summary>The balloon over a worker that says what it thinks; its animator pops it up and takes it away.</summary>
public sealed class ThoughtsBalloon : Behaviour, IBalloon
{
    public Label text = null!;
    public Animator animator = null!;

    /// <summary>Whether the balloon stands out now; false while it is away.</summary>
    public bool IsShown => text.SceneObject.IsActive;

    public void Show(Data data)
    {
        text.Text = data.text.Resolve();
        animator.ResetTrigger(AnimatorConstants.HideTrigger);
        animator.SetTrigger(AnimatorConstants.ShowTrigger);
    }

    public void Hide()
    {
        animator.ResetTrigger(AnimatorConstants.ShowTrigger);
        animator.SetTrigger(AnimatorConstants.HideTrigger);
    }

    /// <summary>What a balloon says.</summary>
    public readonly record struct Data(LocalizedString text);
}

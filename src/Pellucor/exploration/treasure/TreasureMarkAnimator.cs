/*
 * Passes a mark's changes on to its animator as triggers, paired with the dig index when the mark
 * appears or gets deeper.
 */
namespace Pellucor.Ecs.Treasure;

/// <summary>Shows, deepens and hides a mark.</summary>
public readonly struct TreasureMarkAnimator(AnimatorStateChanger animatorStateChanger) : IComponent
{
    public void Show(int index)
    {
        animatorStateChanger.SetTrigger(AnimatorConstants.ShowTrigger);
        animatorStateChanger.SetBool(AnimatorConstants.IsActiveBoolean, true);
        animatorStateChanger.SetInteger(AnimatorConstants.DigIndex, index);
    }

    public void Hide() => animatorStateChanger.SetTrigger(AnimatorConstants.HideTrigger);

    /// <summary>
    /// Touches only the trigger and the index, so the active boolean stays as Show left it.
    /// </summary>
    public void ShowDigProgress(int index)
    {
        animatorStateChanger.SetTrigger(AnimatorConstants.ChangeDigIndex);
        animatorStateChanger.SetInteger(AnimatorConstants.DigIndex, index);
    }
}

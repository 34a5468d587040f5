/*
 * Hashes each parameter name once, when the class is initialized, so that views pass integers
 * instead of strings. The names must match those in the animators: AnimatorStateChanger silently
 * ignores an id that its animator lacks.
 */
namespace Pellucor.Views;

/// <summary>The ids of the animator parameters that views share.</summary>
public static class AnimatorConstants
{
    public static readonly int OpenWindowTrigger = Animator.Hash("OpenWindow");
    public static readonly int CloseWindowTrigger = Animator.Hash("CloseWindow");
    public static readonly int PlayTrigger = Animator.Hash("Play");
    /// <summary>
    /// TimedAnimatorView sets this to clip length divided by wanted time, so a clip of 2 seconds
    /// played in 0.5 gets 4.
    /// </summary>
    public static readonly int SpeedParameter = Animator.Hash("Speed");
    public static readonly int FinalTrigger = Animator.Hash("Final");
    public static readonly int ShowTrigger = Animator.Hash("Show");
    public static readonly int HideTrigger = Animator.Hash("Hide");
    public static readonly int ChangeDigIndex = Animator.Hash("ChangeDigIndex");
    public static readonly int DigIndex = Animator.Hash("DigIndex");
    public static readonly int IsActiveBoolean = Animator.Hash("IsActive");
    public static readonly int CurrentStateParameter = Animator.Hash("CurrentState");
    public static readonly int ChangeStateTrigger = Animator.Hash("ChangeState");
}

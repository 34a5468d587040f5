namespace Pellucor.Extensions;

/// <summary>Fires a trigger and measures, or sits out, the animation that follows.</summary>
public static class AnimatorExtensions
{
    private const float MillisecondsPerSecond = 1000f;

    /// <summary>Milliseconds of the current state and of the one being entered, two frames after the trigger.</summary>
    public static async Task<int> SetTriggerAndGetAnimationDuration(this Animator animator, int triggerHash)
    {
        animator.SetTrigger(triggerHash);
        await Wait.NextFrame(CancellationToken.None);
        await Wait.NextFrame(CancellationToken.None);
        return (int)((animator.GetCurrentState().Length + animator.GetNextState().Length) * MillisecondsPerSecond);
    }

    /// <summary>Cancelling ends the wait without an error.</summary>
    public static async Task SetTriggerAndWait(
        this Animator animator,
        int triggerHash,
        CancellationToken cancellationToken
    )
    {
        var milliseconds = await animator.SetTriggerAndGetAnimationDuration(triggerHash);
        await Wait.Seconds(milliseconds / MillisecondsPerSecond, cancellationToken).IsCancelledAsync();
    }
}

namespace Trevik.Common.Animations;

/// <summary>Fires a trigger and waits for the state of the same name to play out; a new wait replaces the last.</summary>
public sealed class AnimatorStateAwaiter(Animator animator, CancellationToken destroyCancellationToken) : IDisposable
{
    private readonly ReloadableCancellationTokenSource reloadableCancellationSource =
        ReloadableCancellationTokenSource.CreateCancelled();

    private bool IsPlaying => animator.GetCurrentState() is { Length: > 0f, NormalizedTime: < 1f };

    public void Dispose() => reloadableCancellationSource.Cancel();

    /// <summary>A hash of 0 waits for the animation now playing. A triggered wait, once begun, always gives true.</summary>
    public async Task<bool> WaitForComplete(int triggerNameHash, CancellationToken cancellationToken)
    {
        if (destroyCancellationToken.IsCancellationRequested)
        {
            return false;
        }

        var wasWaiting = reloadableCancellationSource.IsValid;
        reloadableCancellationSource.CancelAndReload(destroyCancellationToken, cancellationToken);
        var token = reloadableCancellationSource.Token;
        try
        {
            if (wasWaiting)
            {
                await Wait.NextFrame(token);
            }

            await (
                triggerNameHash == 0
                    ? WaitForCompleteCurrentInternal(token)
                    : WaitForCompleteInternal(triggerNameHash, token)
            );
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        finally
        {
            // By now the source may belong to the wait that replaced this one.
            if (reloadableCancellationSource.IsValid && reloadableCancellationSource.Token == token)
            {
                reloadableCancellationSource.Cancel();
            }
        }
    }

    /// <summary>The state that the trigger leads to, once it is the current one; no state when cancelled.</summary>
    public async Task<AnimatorStateInfo> WaitStateChange(int triggerNameHash, CancellationToken token)
    {
        var state = animator.GetCurrentState();
        if (state.ShortNameHash == triggerNameHash)
        {
            return state;
        }

        animator.SetTrigger(triggerNameHash);
        var change = Wait.While(() => animator.GetCurrentState().FullPathHash == state.FullPathHash, token);
        return await change.IsCancelledAsync() ? default : animator.GetCurrentState();
    }

    private async Task WaitForCompleteInternal(int triggerNameHash, CancellationToken token)
    {
        var state = await WaitStateChange(triggerNameHash, token);
        if (token.IsCancellationRequested || IsOver(state))
        {
            return;
        }

        await Wait.Until(() => IsOver(animator.GetCurrentState()), token).IsCancelledAsync();
    }

    private Task WaitForCompleteCurrentInternal(CancellationToken token) =>
        IsPlaying ? Wait.While(() => IsPlaying, token) : Task.CompletedTask;

    private static bool IsOver(AnimatorStateInfo state)
    {
        if (state is { NormalizedTime: < 1f, IsLooping: true })
        {
            Log.Warning("Обнаружен зацикленый стейт. Невозможно дождаться конца анимации");
            return true;
        }

        return state.NormalizedTime >= 1f;
    }
}

using System.Runtime.CompilerServices;

namespace Pellucor.Engine;

/// <summary>A wait for a step of the frame that allocates nothing; cancelling it throws in the waiter.</summary>
public readonly struct FrameWait(FrameStep step, int firstFrame, CancellationToken token) : ICriticalNotifyCompletion
{
    public bool IsCompleted => token.IsCancellationRequested;

    public FrameWait GetAwaiter() => this;

    public void GetResult() => token.ThrowIfCancellationRequested();

    public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation) =>
        GameEngine.Current.Module<WaitModule>().Add(step, firstFrame, null, continuation, token);

    public async Task AsTask() => await this;
}

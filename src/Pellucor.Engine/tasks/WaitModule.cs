/*
 * Keeps one list of waiters per resumable frame step and works through it whenever the engine
 * reaches that step. Add files a waiter, ResumeDue resumes those that are due, and a cancelled
 * token can resume one in between. A null Continuation marks a waiter as spent; the next ResumeDue
 * of its step takes it out and keeps it for reuse. Add works only after OnAttached has made the
 * lists.
 */
namespace Pellucor.Engine;

/// <summary>Holds the waits of one engine and resumes them in the order they began.</summary>
internal sealed class WaitModule : EngineModule
{
    private static readonly FrameStep[] ResumeSteps =
    [
        FrameStep.EarlyResume,
        FrameStep.FixedResume,
        FrameStep.Waits,
        FrameStep.AfterUpdateResume,
        FrameStep.LateResume,
        FrameStep.EndOfFrame,
    ];

    private readonly List<Waiter>?[] waiters = new List<Waiter>?[(int)FrameStep.Destruction + 1];
    private readonly Stack<Waiter> spare = [];

    /// <summary>Resumes at a step once the frame is reached and the condition holds, or at once on cancellation.</summary>
    public void Add(FrameStep step, int firstFrame, Func<bool>? condition, Action resume, CancellationToken token)
    {
        var list = waiters[(int)step] ?? throw new ArgumentException($"Tasks do not resume at {step}.", nameof(step));
        var waiter = spare.TryPop(out var reused) ? reused : new Waiter();
        waiter.FirstFrame = firstFrame;
        waiter.Condition = condition;
        waiter.Continuation = resume;
        list.Add(waiter);
        // Registering comes last because an already cancelled token runs Resume inside this call,
        // when the continuation must be set and the waiter listed so that it gets recycled.
        waiter.Cancellation = token.UnsafeRegister(static state => ((Waiter)state!).Resume(), waiter);
    }

    protected internal override void OnAttached()
    {
        foreach (var step in ResumeSteps)
        {
            var list = waiters[(int)step] = [];
            Engine.On(step, () => ResumeDue(list));
        }
    }

    private void ResumeDue(List<Waiter> list)
    {
        // Waits that a resumed continuation adds to this list land beyond count, so they are first
        // checked on the next run; RemoveRange then closes the gap before them.
        var count = list.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var waiter = list[i];
            if (
                waiter.Continuation is not null
                && Engine.Clock.Frame >= waiter.FirstFrame
                && (waiter.Condition is null || waiter.Condition())
            )
            {
                waiter.Resume();
            }

            if (waiter.Continuation is null)
            {
                spare.Push(waiter);
            }
            else
            {
                list[kept++] = waiter;
            }
        }

        list.RemoveRange(kept, count - kept);
    }

    private sealed class Waiter
    {
        public int FirstFrame;
        public Func<bool>? Condition;
        public Action? Continuation;
        public CancellationTokenRegistration Cancellation;

        public void Resume()
        {
            // The fields are cleared before the call, so a second Resume finds null and does
            // nothing.
            var continuation = Continuation;
            Continuation = null;
            Condition = null;
            Cancellation.Dispose();
            Cancellation = default;
            continuation?.Invoke();
        }
    }
}

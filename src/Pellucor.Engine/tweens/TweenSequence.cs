/*
 * Lays child tweens out on one timeline as steps with a start and an end, and grows Duration to
 * fit. Show turns progress and pass into a time, and MoveTo seeks the steps touched between the
 * previous position and that time. The children are marked nested, so the runner leaves their
 * timing to this class.
 */
namespace Pellucor.Engine.Tweens;

/// <summary>Plays tweens one after another or side by side, as one tween. Set a tween up before adding it.</summary>
public sealed class TweenSequence() : Tween(0f, Ease.Linear)
{
    /// <summary>
    /// Lies below zero so that a callback at 0 runs once: moving from -1 to 0 reaches it, while
    /// from 0 to 0.5 its end no longer exceeds the lower bound.
    /// </summary>
    private const float BeforeStart = -1f;

    private readonly List<Step> steps = [];
    private float lastAppendTime;
    private float position = BeforeStart;
    private int currentPass;

    public TweenSequence Append(Tween tween)
    {
        lastAppendTime = Duration;
        return Insert(lastAppendTime, tween);
    }

    /// <summary>Starts a tween together with the one appended last.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastAppendTime, tween);

    public TweenSequence AppendInterval(float seconds)
    {
        lastAppendTime = Duration;
        Duration += seconds;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => Append(After(0f, callback));

    public TweenSequence Insert(float time, Tween tween)
    {
        if (float.IsInfinity(tween.Length))
        {
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        }

        tween.IsNested = true;
        var start = time + tween.Delay;
        var step = new Step(tween, start, start + tween.Length);
        // Keeps steps sorted by start; equal starts stay in insertion order.
        steps.Insert(steps.FindLastIndex(other => other.Start <= start) + 1, step);
        Duration = MathF.Max(Duration, step.End);
        return this;
    }

    private protected override void Show(float progress, int pass)
    {
        // Plays each unfinished pass to its end, so a long frame skips no steps, then rewinds
        // unless the next pass runs back from there.
        for (; currentPass < pass; currentPass++)
        {
            MoveTo(IsBackward(currentPass) ? 0f : Duration);
            if (LoopMode != LoopMode.BackAndForth)
            {
                MoveTo(BeforeStart);
            }
        }

        MoveTo(progress * Duration);
    }

    private protected override void Release()
    {
        foreach (var step in steps)
        {
            step.Tween.End(IsComplete);
        }
    }

    private void MoveTo(float time)
    {
        var from = position;
        position = time;
        var isForward = time >= from;
        for (var i = 0; i < steps.Count && IsActive; i++)
        {
            // Going backward visits later steps first, so the earliest one has the last word on a
            // shared target.
            var step = steps[isForward ? i : steps.Count - 1 - i];
            if (step.Start > MathF.Max(from, time) || step.End <= MathF.Min(from, time))
            {
                continue;
            }

            var isOver = time >= step.End;
            step.Tween.Seek(isOver ? step.Tween.Length : MathF.Max(0f, time - step.Start));
            if (isOver && step.Tween.IsActive)
            {
                step.Tween.RaiseComplete();
            }
        }
    }

    private readonly record struct Step(Tween Tween, float Start, float End);
}

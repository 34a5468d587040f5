/*
 * Runs a frame-by-frame timer from the first press and reports its start, progress, finish or
 * cancellation through events. The press handler starts the timer, while the drag and release
 * handlers stop it if the finger strays or lifts too early. The token source doubles as the
 * running flag, so every ending goes through StopTimer. All three questions are answered with
 * false, which leaves the finger free for other gestures.
 */
namespace Trevik.InputSystem.Touch.Gestures.LongTap;

/// <summary>A long tap, with the seconds since it started and their share of its full duration.</summary>
public readonly record struct LongTapInput(
    int InputId,
    Vector2 StartPosition,
    Vector2 PreviousPosition,
    Vector2 EndPosition,
    double LongTapDuration = 0d,
    double Progress = 0d
);

/// <summary>Times a finger that is held still, in scaled time, and never claims it.</summary>
public sealed class LongTapGestureHandler(TouchInputSettings inputSettings) : IGestureHandler, IDisposable
{
    private LongTapInput pressGesture;

    /// <summary>Set while the timer runs.</summary>
    private CancellationTokenSource? cancellationTokenSource;

    public event Action<LongTapInput>? OnStart;

    public event Action<LongTapInput>? OnUpdate;

    public event Action<LongTapInput>? OnFinish;

    public event Action<LongTapInput>? OnCancel;

    private bool IsTiming => cancellationTokenSource is not null;

    public bool TryHandlePress(List<ActiveGesture> data, int inputId)
    {
        // A second finger that lands while the timer runs does not restart it.
        if (!IsTiming)
        {
            pressGesture = InputOf(data[0]);
            cancellationTokenSource = new CancellationTokenSource();
            RunTimer(cancellationTokenSource.Token).Forget();
        }

        return false;
    }

    public bool TryHandleDrag(List<ActiveGesture> data, int inputId)
    {
        if (IsTiming && data[0].Distance >= inputSettings.maxLongTapDistance)
        {
            Cancel(data[0]);
        }

        return false;
    }

    public bool TryHandleRelease(List<ActiveGesture> data, int inputId)
    {
        // LongTapDuration stays 0 until OnStart has been raised, so a lift during the initial wait
        // also raises OnCancel, without an OnStart before it.
        if (IsTiming && pressGesture.LongTapDuration < inputSettings.longtapDuration)
        {
            Cancel(data[0]);
        }

        return false;
    }

    public void Dispose()
    {
        StopTimer();
        OnStart = null;
        OnUpdate = null;
        OnFinish = null;
        OnCancel = null;
    }

    private static LongTapInput InputOf(ActiveGesture gesture) =>
        new(gesture.InputId, gesture.StartPosition, gesture.PreviousPosition, gesture.EndPosition);

    private async Task RunTimer(CancellationToken token)
    {
        // This wait is not counted in LongTapDuration. With a minimum of 0.2 s and a full duration
        // of 0.5 s, OnFinish comes about 0.7 s after the press.
        for (var held = 0f; held < inputSettings.minLongtapDuration; )
        {
            held += Time.Delta;
            await Wait.NextFrame(token);
        }

        OnStart?.Invoke(pressGesture);
        await Wait.NextFrame(token);

        while (pressGesture.LongTapDuration < inputSettings.longtapDuration)
        {
            var duration = pressGesture.LongTapDuration + Time.Delta;
            // Only the times change; the positions remain those of the press. The last step may
            // overshoot: with a full duration of 0.5, going from 0.49 to 0.51 gives a Progress of
            // 1.02.
            pressGesture = pressGesture with
            {
                LongTapDuration = duration,
                Progress = duration / inputSettings.longtapDuration,
            };
            OnUpdate?.Invoke(pressGesture);
            await Wait.NextFrame(token);
        }

        // Stopped before the event, so that listeners find the timer idle and a later release does
        // not cancel a finished tap.
        StopTimer();
        OnFinish?.Invoke(pressGesture);
    }

    private void Cancel(ActiveGesture gesture)
    {
        StopTimer();
        // Carries the finger's current positions, with duration and progress back at 0.
        OnCancel?.Invoke(InputOf(gesture));
    }

    private void StopTimer()
    {
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
    }
}

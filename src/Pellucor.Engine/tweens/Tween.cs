using System.Runtime.CompilerServices;

namespace Pellucor.Engine.Tweens;

/// <summary>A change over time. It plays from the next tween step on and ends by completing or by being killed.</summary>
public abstract class Tween
{
    /// <summary>The loop count of a tween that never completes.</summary>
    public const int Forever = -1;

    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;
    private Action? onEnd;
    private Action? resumeWaiters;
    private object? id;
    private Ease ease;
    private Curve? curve;
    private int loops = 1;
    private double elapsed;
    private bool hasStarted;

    private protected Tween(float duration, Ease ease)
    {
        Duration = duration > 0f ? duration : 0f;
        this.ease = ease;
        Runner.Add(this);
    }

    /// <summary>The seconds of one pass.</summary>
    public float Duration { get; private protected set; }

    /// <summary>True until the tween has completed or been killed, also while it is paused.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    internal SceneObject? Link { get; private set; }

    internal float Delay { get; private set; }

    internal bool UsesRealTime { get; private set; }

    /// <summary>Whether a sequence drives this tween in place of the clock.</summary>
    internal bool IsNested { get; set; }

    /// <summary>The seconds of all passes.</summary>
    internal float Length => loops < 0 ? float.PositiveInfinity : Duration * loops;

    private protected LoopMode LoopMode { get; private set; }

    private static TweenRunner Runner => GameEngine.Current.Module<TweenRunner>();

    /// <summary>Hands the eased progress from 0 to 1 to <paramref name="apply"/> on every frame.</summary>
    public static Tween Progress(float duration, Action<float> apply) => new ProgressTween(duration, null, apply);

    public static Tween To(float from, float to, float duration, Action<float> set) =>
        Progress(duration, t => set(from * (1f - t) + to * t));

    public static Tween To(Vector2 from, Vector2 to, float duration, Action<Vector2> set) =>
        Progress(duration, t => set(from * (1f - t) + to * t));

    public static Tween To(Vector3 from, Vector3 to, float duration, Action<Vector3> set) =>
        Progress(duration, t => set(from * (1f - t) + to * t));

    public static Tween To(Color from, Color to, float duration, Action<Color> set) =>
        Progress(duration, t => set(Color.Lerp(from, to, t)));

    /// <summary>Tweens from the value that <paramref name="get"/> gives when the tween starts, after its delay.</summary>
    public static Tween To(Func<float> get, float to, float duration, Action<float> set) =>
        From(get, duration, (from, t) => set(from * (1f - t) + to * t));

    public static Tween To(Func<Vector2> get, Vector2 to, float duration, Action<Vector2> set) =>
        From(get, duration, (from, t) => set(from * (1f - t) + to * t));

    public static Tween To(Func<Vector3> get, Vector3 to, float duration, Action<Vector3> set) =>
        From(get, duration, (from, t) => set(from * (1f - t) + to * t));

    /// <summary>Reads a value when the tween starts and hands it to <paramref name="apply"/> with the progress.</summary>
    public static Tween From<T>(Func<T> get, float duration, Action<T, float> apply)
        where T : struct
    {
        T from = default;
        return new ProgressTween(duration, () => from = get(), t => apply(from, t));
    }

    public static Tween After(float seconds, Action callback) =>
        Progress(seconds, static _ => { }).OnComplete(callback);

    /// <summary>Kills every tween whose id equals <paramref name="id"/>, and tells how many there were.</summary>
    public static int KillAll(object id, bool complete = false) => Runner.Kill(tween => id.Equals(tween.id), complete);

    /// <summary>Kills every tween of the game where it stands.</summary>
    public static int KillAll() => Runner.Kill(static _ => true, false);

    public static bool IsAnyActive(object id) => Runner.Any(tween => id.Equals(tween.id));

    public Tween SetEase(Ease ease)
    {
        this.ease = ease;
        curve = null;
        return this;
    }

    /// <summary>Eases by a curve, which is stretched so that its last key falls on the end of a pass.</summary>
    public Tween SetEase(Curve curve)
    {
        this.curve = curve;
        return this;
    }

    public Tween SetId(object id)
    {
        this.id = id;
        return this;
    }

    /// <summary>Makes the tween die with a scene object.</summary>
    public Tween SetLink(SceneObject sceneObject)
    {
        Link = sceneObject;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Sets the number of passes, or <see cref="Forever"/>.</summary>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        loops = count == 0 ? 1 : count;
        LoopMode = mode;
        return this;
    }

    public Tween SetRealTime(bool usesRealTime = true)
    {
        UsesRealTime = usesRealTime;
        return this;
    }

    /// <summary>Adds a callback for when the delay is over.</summary>
    public Tween OnStart(Action callback)
    {
        onStart += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Adds a callback for when the tween ends in any way: after its completion, or when it is killed.</summary>
    public Tween OnEnd(Action callback)
    {
        onEnd += callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Ends the tween where it stands or, completing, at its end (an endless one has none).</summary>
    public void Kill(bool complete = false)
    {
        if (complete && loops > 0)
        {
            Seek(Length);
            End(isComplete: true);
        }
        else
        {
            End(isComplete: false);
        }
    }

    /// <summary>Ends normally however the tween ends, unless the token kills it: then it ends as cancelled.</summary>
    public Task WaitAsync(CancellationToken token = default)
    {
        if (!IsActive)
        {
            return Task.CompletedTask;
        }

        var waiter = new TaskCompletionSource();
        CancellationTokenRegistration registration = default;
        resumeWaiters += () =>
        {
            registration.Dispose();
            if (token.IsCancellationRequested && !IsComplete)
            {
                waiter.SetCanceled(token);
            }
            else
            {
                waiter.SetResult();
            }
        };
        registration = token.Register(() => Kill());
        return waiter.Task;
    }

    public TaskAwaiter GetAwaiter() => WaitAsync().GetAwaiter();

    internal void Advance(float delta)
    {
        if (IsPaused)
        {
            return;
        }

        elapsed += delta;
        var time = elapsed - Delay;
        if (time < 0d)
        {
            return;
        }

        Seek(time);
        if (time >= Length)
        {
            End(isComplete: true);
        }
    }

    /// <summary>Shows the state at a time counted from the end of the delay.</summary>
    internal void Seek(double time)
    {
        if (Link is { IsDestroyed: true })
        {
            Kill();
        }

        if (IsActive && !hasStarted)
        {
            hasStarted = true;
            Guard(onStart);
            Guard(Begin);
        }

        if (!IsActive)
        {
            return;
        }

        var isOver = time >= Length || Duration == 0f;
        var pass = isOver ? Math.Max(loops - 1, 0) : (int)(time / Duration);
        var fraction = isOver ? 1f : (float)(time / Duration - pass);
        try
        {
            Show(Eased(IsBackward(pass) ? 1f - fraction : fraction), pass);
            onUpdate?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Kill();
        }
    }

    internal void RaiseComplete() => Guard(onComplete);

    internal void End(bool isComplete)
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsComplete = isComplete;
        if (isComplete && !IsNested)
        {
            RaiseComplete();
        }

        Release();
        Guard(onEnd);
        resumeWaiters?.Invoke();
    }

    private protected bool IsBackward(int pass) => LoopMode == LoopMode.BackAndForth && pass % 2 == 1;

    private protected virtual void Begin() { }

    private protected abstract void Show(float progress, int pass);

    private protected virtual void Release() { }

    private float Eased(float fraction) => curve?.Evaluate(fraction * curve.Duration) ?? ease.Evaluate(fraction);

    /// <summary>A failing callback kills the tween, and must not keep its waiters from resuming.</summary>
    private void Guard(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Kill();
        }
    }

    private sealed class ProgressTween(float duration, Action? begin, Action<float> apply)
        : Tween(duration, Ease.OutQuad)
    {
        private protected override void Begin() => begin?.Invoke();

        private protected override void Show(float progress, int pass) =>
            apply(LoopMode == LoopMode.Accumulate ? pass + progress : progress);
    }
}

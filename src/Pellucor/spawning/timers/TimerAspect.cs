/*
 * Wraps an entity and holds no timer state itself: running, paused and finished are told apart by
 * the components on the entity. Starting and restarting both write the timer first and then mark
 * it as started, which returns it to the countdown of TimerSystem unless it is paused.
 */
namespace Pellucor.Ecs.Timers;

/// <summary>Starts, pauses and reads the timer of an entity.</summary>
public readonly struct TimerAspect(Entity entity)
{
    public Entity Entity => entity;
    public bool HasTimer => entity.Has<Timer>();
    public bool IsPaused => entity.Has<TimerPausedFlag>();
    public bool IsFinished => entity.Has<TimerFinishedFlag>();
    public bool IsSynchronizationEnabled => !entity.Has<TimerIgnoreSynchronizationFlag>();
    /// <summary>
    /// Refers to the stored component, so a write through it, as in TimerFocusSyncSystem, changes
    /// the entity's timer.
    /// </summary>
    public ref Timer Timer => ref entity.Get<Timer>();
    public float NormalizedTime => Timer.NormalizedTime;

    /// <summary>A paused timer stays paused.</summary>
    public void StartTimer(float duration)
    {
        entity.Set(new Timer(duration));
        MarkStarted();
    }

    /// <inheritdoc cref="Timer.Reset"/>
    public void Restart(float duration = float.NaN, float remainder = float.NaN)
    {
        // Restart(10, 4) leaves 4 of 10 seconds, so NormalizedTime begins at 0.6. A timer added
        // here has no duration yet, so one must be passed for it to last.
        entity.GetOrAdd<Timer>().Reset(duration, remainder);
        MarkStarted();
    }

    public void Pause() => entity.TryAddComponentChained<TimerPausedFlag>();

    public void Unpause() => entity.Remove<TimerPausedFlag>();

    /// <summary>Keeps the timer from catching up the time spent away; this outlasts <see cref="Remove"/>.</summary>
    public void IgnoreSynchronization(bool enabled)
    {
        if (enabled)
        {
            entity.TryAddComponentChained<TimerIgnoreSynchronizationFlag>();
        }
        else
        {
            entity.Remove<TimerIgnoreSynchronizationFlag>();
        }
    }

    public void Remove() =>
        entity
            .RemoveComponentChained<Timer>()
            .RemoveComponentChained<TimerPausedFlag>()
            .RemoveComponentChained<TimerFinishedFlag>();

    /// <summary>
    /// TimerSystem skips entities with the finished flag, so a restarted timer would stand still if
    /// it stayed.
    /// </summary>
    private void MarkStarted() =>
        entity.RemoveComponentChained<TimerFinishedFlag>().TryAddComponentChained<TimerStartedFrame>();
}

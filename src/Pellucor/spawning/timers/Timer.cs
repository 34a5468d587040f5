namespace Pellucor.Ecs.Timers;

/// <summary>Seconds left and the full duration; the remainder runs below zero when the timer ends.</summary>
public struct Timer(float value) : IComponent
{
    public float remainTime = MathF.Max(value, 0f);
    public float time = MathF.Max(value, 0f);

    /// <summary>0 at the start and 1 at the end; not clamped.</summary>
    public readonly float NormalizedTime => 1f - remainTime / time;

    /// <summary>Gives an entity a timer that counts as finished although its remainder is full.</summary>
    public static Entity CreateFinished(Entity entity, float value) =>
        entity.SetComponentChained(new Timer(value)).TryAddComponentChained<TimerFinishedFlag>();

    /// <summary>Starts over; a duration left out stays as it is, and a remainder left out is the whole duration.</summary>
    public void Reset(float duration = float.NaN, float remainder = float.NaN)
    {
        time = float.IsNaN(duration) ? time : MathF.Max(duration, 0f);
        remainTime = float.IsNaN(remainder) ? time : MathF.Max(remainder, 0f);
    }
}

/// <summary>The timer neither counts down nor catches up.</summary>
public struct TimerPausedFlag : IComponent;

/// <summary>The timer has run out; it stays until the timer is restarted or removed.</summary>
public struct TimerFinishedFlag : IComponent;

/// <summary>The timer does not catch up the time spent without focus.</summary>
public struct TimerIgnoreSynchronizationFlag : IComponent;

/// <summary>The timer was started or restarted in this frame.</summary>
public struct TimerStartedFrame : IComponent;

/// <summary>The timer ran out in this frame.</summary>
public struct TimerFinishedFrame : IComponent;

/// <summary>The timer caught up in this frame.</summary>
public struct TimerRegainedFrame : IComponent
{
    /// <summary>The seconds that were subtracted.</summary>
    public float elapsedTime;
}

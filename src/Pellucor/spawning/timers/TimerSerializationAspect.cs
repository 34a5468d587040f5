namespace Pellucor.Ecs.Timers;

/// <summary>Turns the timer of an entity into dates for saving; the Unix epoch stands for no timer.</summary>
public readonly struct TimerSerializationAspect(Entity entity)
{
    public Entity Entity => entity;
    public bool HasTimer => entity.Has<Timer>();

    /// <summary>When the timer would have been started to stand where it does now.</summary>
    public DateTime GetStartTimeDate() =>
        entity.TryGet<Timer>(out var timer)
            ? Time.UtcNow - TimeSpan.FromSeconds(timer.time - timer.remainTime)
            : DateTime.UnixEpoch;

    /// <summary>
    /// When a cycle of this length would have been started to stand where the timer does now. A timer that runs out
    /// the rest of an interrupted cycle is shorter than the cycle, which began before it.
    /// </summary>
    public DateTime GetCycleStartDate(float cycleSeconds) =>
        entity.TryGet<Timer>(out var timer)
            ? Time.UtcNow - TimeSpan.FromSeconds(Math.Max(0f, cycleSeconds - timer.remainTime))
            : DateTime.UnixEpoch;

    public DateTime GetEndTimeDate() =>
        entity.TryGet<Timer>(out var timer) ? Time.UtcNow + TimeSpan.FromSeconds(timer.remainTime) : DateTime.UnixEpoch;
}

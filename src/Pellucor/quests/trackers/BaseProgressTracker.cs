namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Follows one condition of a quest and writes what it sees into a saved record.</summary>
public interface IProgressTracker
{
    event Action OnUpdated;

    string ProgressText { get; }

    /// <summary>The share of the goal that is reached; not clamped.</summary>
    float NormalizedValue { get; }
    bool IsFinished { get; }
    QuestProgress Progress { get; }

    /// <summary>False when it is finished or already tracking. It may finish inside this call.</summary>
    bool TryStartTracking();

    void StopTracking();

    /// <summary>Finishes it for the debug console.</summary>
    void ForceFinish();
}

/// <summary>A tracker over a record of one class, which is made anew when none was saved.</summary>
public abstract class BaseProgressTracker<T>(QuestProgress? saved) : IProgressTracker
    where T : QuestProgress, new()
{
    private bool isTracking;

    public event Action OnUpdated = delegate { };

    public string ProgressText => $"{ProgressInternal}/{TotalInternal}";
    public virtual float NormalizedValue => (float)ProgressInternal / TotalInternal;
    public virtual bool IsFinished => ProgressInternal >= TotalInternal;
    public QuestProgress Progress => QuestProgress;

    /// <summary>
    /// A record of another class was saved for an earlier condition of the quest, before the quest was rewritten; it
    /// counts nothing towards this condition, so the count starts again in a new record that takes its place.
    /// </summary>
    protected T QuestProgress { get; } = saved as T ?? new T();
    protected abstract int ProgressInternal { get; }
    protected virtual int TotalInternal => 1;

    public bool TryStartTracking()
    {
        if (IsFinished || isTracking)
        {
            return false;
        }

        InitializeTracking();
        isTracking = true;
        return true;
    }

    public void StopTracking()
    {
        if (isTracking)
        {
            StopTrackingInternal();
            isTracking = false;
        }
    }

    public void ForceFinish()
    {
        MeetGoal();
        Update();
    }

    protected abstract void InitializeTracking();

    protected virtual void StopTrackingInternal() { }

    protected virtual void MeetGoal() => Progress.MeetGoal();

    /// <summary>Call after each change of the record.</summary>
    protected void Update()
    {
        OnUpdated();
        if (IsFinished)
        {
            StopTracking();
        }
    }
}

/// <summary>A tracker that listens to one class of quest event.</summary>
public abstract class EventTracker<T, TEvent>(QuestEventHandler events, QuestProgress? saved)
    : BaseProgressTracker<T>(saved)
    where T : QuestProgress, new()
    where TEvent : QuestEvent
{
    protected override void InitializeTracking() => events.Subscribe<TEvent>(OnEvent);

    protected override void StopTrackingInternal() => events.Unsubscribe<TEvent>(OnEvent);

    /// <summary>Changes the record for an event, and tells whether listeners are to hear of it.</summary>
    protected abstract bool Record(TEvent happened);

    private void OnEvent(QuestEvent happened)
    {
        if (Record((TEvent)happened))
        {
            Update();
        }
    }
}

/// <summary>A tracker that is finished by the first matching event.</summary>
public abstract class FlagTracker<T, TEvent>(QuestEventHandler events, QuestProgress? saved)
    : EventTracker<T, TEvent>(events, saved)
    where T : FlagProgress, new()
    where TEvent : QuestEvent
{
    protected override int ProgressInternal => QuestProgress.isComplete ? 1 : 0;

    protected abstract bool Matches(TEvent happened);

    protected sealed override bool Record(TEvent happened)
    {
        var isMatch = Matches(happened);
        QuestProgress.isComplete |= isMatch;
        return isMatch;
    }
}

/// <summary>
/// A flag tracker whose goal the game may hold already, as a game saved before the quest was written may: it finishes as
/// it starts when the goal is held, since the event that it waits for does not come again.
/// </summary>
public abstract class HeldFlagTracker<T, TEvent>(QuestEventHandler events, QuestProgress? saved, Func<bool> isHeld)
    : FlagTracker<T, TEvent>(events, saved)
    where T : FlagProgress, new()
    where TEvent : QuestEvent
{
    protected override void InitializeTracking()
    {
        base.InitializeTracking();
        if (isHeld())
        {
            QuestProgress.isComplete = true;
            Update();
        }
    }
}

/// <summary>A tracker that adds up what its events bring until it has reached a goal.</summary>
public abstract class CountTracker<T, TEvent>(QuestEventHandler events, QuestProgress? saved, int goal)
    : EventTracker<T, TEvent>(events, saved)
    where T : CountingProgress, new()
    where TEvent : QuestEvent
{
    protected sealed override int ProgressInternal => QuestProgress.count;
    protected sealed override int TotalInternal => goal;
    protected int Missing => goal - QuestProgress.count;

    /// <summary>0 for an event that is not about the goal.</summary>
    protected abstract int AmountOf(TEvent happened);

    protected sealed override bool Record(TEvent happened)
    {
        var amount = AmountOf(happened);
        QuestProgress.count += amount;
        return amount > 0;
    }
}

using System.Text.Json.Serialization;

namespace Pellucor.Ecs.Vehicles;

/// <summary>Reports the cleaning runs and the steps of the cleaning meter.</summary>
public sealed class VovezodovAnalyticEventsSender(
    IOrvelWorld orvelWorld,
    IAnalyticsService analyticsService,
    CurrentStageProvider stageProvider
)
{
    private const string NotInitialized = "Нужно инцилизировать VovezodovAnalyticEventsSender";
    private const string EndBeforeStart =
        "Попытка отправить событие MirlCleaningEndEvent до SendMirlCleaningStartEvent";

    private CleaningIteration cleaningIteration;
    private Entity trackerEntity;
    private Stash<MirlTracker>? mirlTrackerStash;

    public bool IsInitialized => mirlTrackerStash is not null && trackerEntity.IsAlive;

    public void Initialize(Entity entity)
    {
        trackerEntity = entity;
        mirlTrackerStash = orvelWorld.Get().GetStash<MirlTracker>();
        ResetTracking();
    }

    public void ResetTracking() => cleaningIteration = default;

    public void SendMirlCleaningStartEvent()
    {
        if (!IsInitialized)
        {
            Log.Error(NotInitialized);
            return;
        }

        cleaningIteration = new CleaningIteration(0, mirlTrackerStash!.Get(trackerEntity).clearedChunks);
        analyticsService.Send(new MirlCleaningStartEvent());
    }

    public void SendMirlCleaningEndEvent()
    {
        if (!IsInitialized)
        {
            Log.Error(NotInitialized);
            return;
        }

        if (!cleaningIteration.hasStarted)
        {
            Log.Error(EndBeforeStart);
            return;
        }

        var tracker = mirlTrackerStash!.Get(trackerEntity);
        analyticsService.Send(
            new MirlCleaningEndEvent
            {
                duration = (long)(tracker.trackerTime - cleaningIteration.startTime),
                amount = tracker.clearedChunks - cleaningIteration.startAmount,
            }
        );
        ResetTracking();
    }

    /// <param name="progress">The step's threshold, 0 to 1.</param>
    public void SendMirlProgressStepEvent(int step, float progress) =>
        analyticsService.Send(
            new MirlProgressStepEvent
            {
                location = stageProvider.Id,
                step = step,
                progress = (int)MathF.Floor(progress * 100f),
            }
        );

    /// <summary>A cleaning run under way.</summary>
    public record struct CleaningIteration(bool hasStarted, long startTime, long startAmount)
    {
        public CleaningIteration(long startTime, long startAmount)
            : this(true, startTime, startAmount) { }
    }
}

/// <summary>The player sat down in a cleaning vehicle.</summary>
public sealed class MirlCleaningStartEvent : AnalyticsEvent
{
    public override string Name => "Cleaning Start";
}

/// <summary>The player left a cleaning vehicle: how long the run was and how much it cleaned.</summary>
public sealed class MirlCleaningEndEvent : AnalyticsEvent
{
    [JsonPropertyName("duration_gametime")]
    public long duration;

    [JsonPropertyName("mirl_amount")]
    public long amount;

    public override string Name => "Cleaning End";
}

/// <summary>The cleaning meter reached a reward step.</summary>
public sealed class MirlProgressStepEvent : AnalyticsEvent
{
    public string? location;
    public int step;

    /// <summary>The step's threshold in whole percent.</summary>
    public int progress;

    public override string Name => "Cleaning Step Progress";
}

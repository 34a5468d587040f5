/*
 * On awake one tracker entity is created from the stage's saved counters, and each update recounts
 * the cleared chunks of the loaded webs into it. The tracker's progress goes to the quests and to
 * the meters' views, and is compared with the meters' thresholds. Newly reached rewards are sent
 * to analytics one by one before the tracker's count is raised. Reward numbers run through the
 * meters in filter order, as if their reward arrays were joined into one.
 */
namespace Pellucor.Ecs.Mirl;

/// <summary>
/// Counts the cleaned sludge cells every update, tells the quests how much is clean, and unlocks the meter's rewards
/// as their thresholds are reached. The tracker starts from the stage's saved counters.
/// </summary>
public sealed class MirlTrackSystem(
    QuestEventHandler questEvents,
    VovezodovAnalyticEventsSender analytics,
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleUpdateSystem<MirlTracker>
{
    /// <summary>A reward unlocks this much before its threshold.</summary>
    public const float RewardsThreshold = 0.005f;

    private Filter drivers = null!;
    private Filter webs = null!;
    private Filter meters = null!;

    /// <summary>The last report to the quests, sent again while the progress stays, so that a frame allocates nothing.</summary>
    private MirlCleanEvent? lastReport;

    public override void OnAwake()
    {
        base.OnAwake();
        drivers = World.Filter.With<VehicleOperator>().Build();
        webs = World.Filter.With<SpiderWebData>().Without<IsLoadingFlag>().Build();
        meters = World.Filter.With<MirlMeterComponent>().Build();
        var saved = stageStateRepository.GetStageState(stageProvider.Id).mirlMeterState;
        World
            .CreateEntity()
            .DestroyWithSystems()
            .Set(
                new MirlTracker
                {
                    unlockedRewardsCount = saved.unlockedRewardsCount,
                    collectedRewardsCount = saved.collectedRewardsCount,
                    maxChunks = saved.maxChunks,
                }
            );
    }

    /// <summary>How many of the rewards the progress has reached.</summary>
    public static uint UnlockedBy(float progress, IEnumerable<float> thresholds) =>
        (uint)thresholds.Count(threshold => Reaches(progress, threshold));

    /// <summary>
    /// The margin lets a threshold of 0.5 count from about 0.495 on, so rounding in the progress
    /// cannot hold back a reward.
    /// </summary>
    private static bool Reaches(float progress, float threshold) => progress >= threshold - RewardsThreshold;

    /// <summary>
    /// Counts like the public overload, but with a plain loop over the array, which creates no
    /// closure or enumerator in each frame.
    /// </summary>
    private static uint UnlockedBy(float progress, MirlMeterComponent.RewardData[] rewards)
    {
        var unlocked = 0u;
        foreach (var reward in rewards)
        {
            unlocked += Reaches(progress, reward.percentage) ? 1u : 0u;
        }

        return unlocked;
    }

    protected override void Process(Entity entity, ref MirlTracker tracker, in float deltaTime)
    {
        tracker.clearedChunks = 0;
        // The time runs only while some entity has a VehicleOperator, and is back at zero in the
        // first update without one.
        tracker.trackerTime = drivers.IsNotEmpty ? tracker.trackerTime + deltaTime : 0f;
        foreach (var web in webs)
        {
            ref var data = ref web.Get<SpiderWebData>();
            // A web of 100 chunks with 30 left adds 70. The difference is taken as a long and held
            // at zero, because a negative number cast to uint would become a huge count.
            tracker.clearedChunks += (uint)Math.Max(data.chunks.Length - (long)data.chunksCount, 0L);
        }

        // Before the first report the left side is null, which differs from every number, so the
        // first update creates the event.
        if (lastReport?.percentage != tracker.Progress)
        {
            lastReport = new MirlCleanEvent(tracker.Progress);
        }

        questEvents.FireEvent(lastReport);
        var unlocked = 0u;
        foreach (var meter in meters)
        {
            ref var component = ref meter.Get<MirlMeterComponent>();
            unlocked += UnlockedBy(tracker.Progress, component.rewards);
            // The view gets the tracker before its unlocked count is raised below, so this call
            // still passes the old count.
            component.view.Invalidate(entity, tracker, component);
        }

        // The count never falls: while fewer rewards are reached than were saved, for example
        // before the webs are there, the saved count stays and nothing is sent.
        if (tracker.unlockedRewardsCount >= unlocked)
        {
            return;
        }

        // Steps are zero-based: going from 1 to 3 unlocked rewards sends steps 1 and 2.
        for (var step = tracker.unlockedRewardsCount; step < unlocked; step++)
        {
            analytics.SendMirlProgressStepEvent((int)step, ThresholdOf((int)step));
        }

        tracker.unlockedRewardsCount = unlocked;
        entity.SetDirty();
    }

    /// <summary>
    /// With meters of 3 and 2 rewards, step 4 passes the first meter, becomes 1 and gives the
    /// second reward of the second meter. A step beyond the last reward gives 0.
    /// </summary>
    private float ThresholdOf(int step)
    {
        foreach (var meter in meters)
        {
            var rewards = meter.Get<MirlMeterComponent>().rewards;
            if (step < rewards.Length)
            {
                return rewards[step].percentage;
            }

            step -= rewards.Length;
        }

        return 0f;
    }
}

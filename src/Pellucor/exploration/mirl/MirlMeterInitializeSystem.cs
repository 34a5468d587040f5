/*
 * Picks up each MirlMeter that is not loading yet and runs Initialize on it without waiting. That
 * starts the analytics, loads the rewards, and replaces the authored MirlMeter with a
 * MirlMeterComponent, which MirlMeterBattleSystem looks for.
 */
namespace Pellucor.Ecs.Mirl;

/// <summary>Loads the stage's cleaning meter and its rewards, and starts the cleaning analytics with the tracker.</summary>
public sealed class MirlMeterInitializeSystem(
    CountedItemLoader itemLoader,
    VovezodovAnalyticEventsSender analytics,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem<MirlMeter>
{
    private Filter trackers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        trackers = World.Filter.With<MirlTracker>().Build();
    }

    /// <summary>The tracker has its saved counters from the start; the analytics follow it from now on.</summary>
    public void InitializeTrackers()
    {
        foreach (var tracker in trackers)
        {
            // Once the analytics are initialized, further trackers and later calls change nothing.
            if (!analytics.IsInitialized)
            {
                analytics.Initialize(tracker);
            }
        }
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<IsLoadingFlag>();

    protected override void Process(Entity entity, ref MirlMeter meter, in float deltaTime) =>
        Initialize(entity).Forget();

    private async Task Initialize(Entity entity)
    {
        // Set before the first await, so the entity has left the filter by the next update and is
        // not loaded a second time.
        entity.Add<IsLoadingFlag>();
        InitializeTrackers();
        // A copy, because a ref to the component could not be kept across the await.
        var meter = entity.Get<MirlMeter>();
        var rewards = await Wait.All(
            meter.dataModel.rewards.Select(async reward => new MirlMeterComponent.RewardData(
                await itemLoader.LoadAsync(reward.reward, stageToken),
                reward.percentage
            ))
        );
        // The entity may have been destroyed while the rewards were loading.
        if (!entity.IsAlive)
        {
            return;
        }

        entity.Set(new MirlMeterComponent { rewards = rewards, view = meter.view });
        // MirlMeter goes together with the loading flag; if it stayed, the filter would match
        // again and the loading would start over.
        entity.RemoveComponentChained<IsLoadingFlag>().RemoveComponentChained<MirlMeter>().DestroyWithSystems();
    }
}

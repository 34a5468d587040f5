namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>What is saved of an ad object.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "rewardedAdObject")]
public sealed class RewardedAdObjectState : WorldObjectWithHandlerState
{
    /// <summary>When the current cycle began; the Unix epoch while the object is locked.</summary>
    public DateTime lastCompleteWatch = DateTime.UnixEpoch;
    public bool isBuilt;

    public RewardedAdObjectState() { }

    public RewardedAdObjectState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

/// <summary>Writes whether an ad object is there, and when its cycle began.</summary>
public sealed class RewardedAdObjectSerializationSystem
    : WorldObjectWithHandlerSerializationSystem<RewardedAdObjectState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<RewardedAdObjectComponent>();

    protected override void UpdateState(Entity entity, RewardedAdObjectState state, bool areHandlersPerformed)
    {
        if (entity.TryGet<RewardedAdObjectInitializationRequest>(out var pending))
        {
            state.isBuilt = pending.isBuilt;
            state.lastCompleteWatch = pending.startDateTime;
            return;
        }

        state.isBuilt = entity.Get<RewardedAdObjectComponent>().isBuilt;
        state.lastCompleteWatch = areHandlersPerformed
            ? new TimerSerializationAspect(entity).GetStartTimeDate()
            : DateTime.UnixEpoch;
    }
}

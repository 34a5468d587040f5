namespace Pellucor.Ecs.Turrets.Conditions;

/// <summary>Waits until somebody has manned a turret of a model.</summary>
public sealed class TurretUsageConditionData : BaseConditionData
{
    public TurretModel turret = null!;

    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(new TurretUsageConditionSpecification([turret.Id], TextHint));
}

/// <summary>The model ids of the turrets to man.</summary>
public sealed class TurretUsageConditionSpecification(List<string> turrets, HintData? hint)
    : ConditionSpecification<TurretUsageConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, TurretUsageConditionState state) =>
        new TurretUsageCondition(turrets, state, hintData);
}

/// <summary>The model id of each turret that has been manned, once for every time.</summary>
[JsonSubType(typeof(ConditionStateConverter), "turretUsage")]
public sealed class TurretUsageConditionState : ConditionState
{
    public List<string> used = [];
}

/// <summary>Lists manned turrets straight into its condition's saved state.</summary>
public struct TurretUsageTracker : IConditionTracker
{
    public List<string> used;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="TurretUsageConditionData"/>
public sealed class TurretUsageCondition(
    List<string> turrets,
    TurretUsageConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<TurretUsageTracker>(hintData)
{
    private readonly List<string> missing = [];

    public override ICondition Clone() => new TurretUsageCondition(turrets, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref TurretUsageTracker tracker) =>
        tracker.used = conditionState.used;

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref TurretUsageTracker tracker)
    {
        missing.Clear();
        missing.AddRange(turrets);
        foreach (var id in tracker.used)
        {
            missing.Remove(id);
        }

        return missing.Count == 0;
    }

    protected override ConditionState GetConditionState(ref TurretUsageTracker tracker) => conditionState;
}

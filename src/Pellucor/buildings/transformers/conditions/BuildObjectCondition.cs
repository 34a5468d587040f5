namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until an object of each of some models has been repaired.</summary>
public sealed class BuildObjectConditionData : BaseConditionData
{
    public List<WorldObjectDataModel> models = [];

    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(
            new BuildObjectConditionSpecification([.. models.Select(model => model.Id)], TextHint)
        );
}

/// <summary>The ids of the models to wait for.</summary>
public sealed class BuildObjectConditionSpecification(HashSet<string> required, HintData? hint)
    : ConditionSpecification<BuildObjectConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, BuildObjectConditionState state) =>
        new BuildObjectCondition(required, state, hintData);
}

/// <summary>The ids of all models that were repaired while the condition waited.</summary>
[JsonSubType(typeof(ConditionStateConverter), "buildObject")]
public sealed class BuildObjectConditionState : ConditionState
{
    public HashSet<string> built = [];
}

/// <summary>Counts into the set of the condition's saved state.</summary>
public struct BuildObjectConditionTracker : IConditionTracker
{
    public HashSet<string> built;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="BuildObjectConditionData"/>
public sealed class BuildObjectCondition(
    HashSet<string> required,
    BuildObjectConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<BuildObjectConditionTracker>(hintData)
{
    public override ICondition Clone() => new BuildObjectCondition(required, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref BuildObjectConditionTracker tracker) =>
        tracker.built = conditionState.built;

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref BuildObjectConditionTracker tracker)
    {
        foreach (var modelId in required)
        {
            if (!tracker.built.Contains(modelId))
            {
                return false;
            }
        }

        return true;
    }

    protected override ConditionState GetConditionState(ref BuildObjectConditionTracker tracker) => conditionState;
}

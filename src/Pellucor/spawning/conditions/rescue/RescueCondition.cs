namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until so many inhabitants of each listed kind have been rescued.</summary>
public sealed class InhabitantSavedConditionData : ConditionWithHintData
{
    public List<Count> inhabitants = [];

    /// <summary>Also counts those who are at home already.</summary>
    public bool isRetroactive;

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) =>
        new RescueConditionSpecification(
            inhabitants.ConvertAll(entry => new InhabitantCount(entry.model.Id, entry.count)),
            isRetroactive,
            await LoadHintDataAsync(instantiator, token)
        );

    /// <summary>Whether the ones the home keeps already make the count, as a new retroactive tracker would find.</summary>
    public bool IsMetBy(IReadOnlyList<string> savedUnits) =>
        isRetroactive && inhabitants.TrueForAll(entry => savedUnits.Count(id => id == entry.model.Id) >= entry.count);

    /// <summary>How many of one kind; content may give just the model for one.</summary>
    public struct Count : IContentValue<Count>, IAfterLoad
    {
        public InhabitantDataModel model;
        public int count;

        public static Count Read(ContentNode node, ContentReader reader) =>
            node.IsScalar
                ? new Count { model = reader.Read<InhabitantDataModel>(node), count = 1 }
                : reader.ReadMembers<Count>(node);

        public readonly void AfterLoad(ContentContext context) =>
            context.Require(count >= 0, "the count must not be negative");
    }
}

/// <summary>A number of rescues of one kind of inhabitant.</summary>
public struct InhabitantCount(string modelId, int count)
{
    public string modelId = modelId;
    public int count = count;
}

/// <summary>The required rescues.</summary>
public sealed class RescueConditionSpecification(
    List<InhabitantCount> inhabitantsCounters,
    bool isRetroactive,
    HintData? hint
) : ConditionSpecification<RescueConditionState>(hint)
{
    public IEnumerable<InhabitantCount> InhabitantsCounters => inhabitantsCounters;

    protected override ICondition CreateCondition(string uniqueId, RescueConditionState state) =>
        new RescueCondition(inhabitantsCounters, isRetroactive, state, hintData);
}

/// <summary>The rescues counted so far.</summary>
[JsonSubType(typeof(ConditionStateConverter), "rescue")]
public sealed class RescueConditionState : ConditionState
{
    public List<InhabitantCount> counters = [];
}

/// <summary>The rescues counted for each required entry, in the same order.</summary>
public struct RescueTracker : IConditionTracker
{
    public InhabitantCount[] counters;
    public bool isRetroactive;

    public bool ShouldTrack { get; set; }
}

/// <summary>The rescue of this inhabitant has been counted.</summary>
public struct RescueTrackedFlag : IComponent;

/// <inheritdoc cref="InhabitantSavedConditionData"/>
public sealed class RescueCondition(
    List<InhabitantCount> inhabitantsCounters,
    bool isRetroactive,
    RescueConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<RescueTracker>(hintData)
{
    public override ICondition Clone() =>
        new RescueCondition(inhabitantsCounters, isRetroactive, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref RescueTracker tracker)
    {
        tracker.counters = [.. inhabitantsCounters.Select(required => Restore(required.modelId))];
        tracker.isRetroactive = isRetroactive;
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref RescueTracker tracker)
    {
        for (var i = 0; i < inhabitantsCounters.Count; i++)
        {
            if (tracker.counters[i].count < inhabitantsCounters[i].count)
            {
                return false;
            }
        }

        return true;
    }

    protected override ConditionState GetConditionState(ref RescueTracker tracker)
    {
        foreach (var counter in tracker.counters)
        {
            if (!TryUpdateExistingCounterState(counter))
            {
                conditionState.counters.Add(counter);
            }
        }

        return conditionState;
    }

    private InhabitantCount Restore(string modelId) =>
        new(modelId, conditionState.counters.Find(saved => saved.modelId == modelId).count);

    private bool TryUpdateExistingCounterState(InhabitantCount counter)
    {
        var index = conditionState.counters.FindIndex(saved => saved.modelId == counter.modelId);
        if (index >= 0)
        {
            conditionState.counters[index] = counter;
        }

        return index >= 0;
    }
}

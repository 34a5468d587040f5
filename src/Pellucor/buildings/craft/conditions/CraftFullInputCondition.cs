namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Waits until every input zone of a craft building has been full.</summary>
public sealed class CraftFullInputConditionData : BaseConditionData
{
    public CraftBuildingDataModel craftBuilding = null!;

    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(new CraftFullInputConditionSpecification(craftBuilding.Id, TextHint));
}

/// <summary>The building to wait for.</summary>
public sealed class CraftFullInputConditionSpecification(string craftBuildingId, HintData? hint)
    : ConditionSpecification<CraftFullInputConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, CraftFullInputConditionState state) =>
        new CraftFullInputCondition(state, craftBuildingId, hintData);
}

/// <summary>Whether the input has been full.</summary>
[JsonSubType(typeof(ConditionStateConverter), "craftFullInput")]
public sealed class CraftFullInputConditionState : ConditionState
{
    public bool isInputFull;
}

/// <summary>The awaited building's model id, and whether its input has been full.</summary>
public struct CraftFullInputTracker : IConditionTracker
{
    public string craftBuilding;
    public bool isInputFull;

    /// <summary>A bit for each input zone that has been full, by its index; not saved.</summary>
    public long filledZones;

    public bool ShouldTrack { get; set; }
}

/// <summary>
/// On a building whose input has just been seen full: it starts no cycle for a moment, so that its pads show full
/// together, as the condition saw them, before the first cycle takes from them.
/// </summary>
public struct CraftBuildingFullShown : IComponent
{
    /// <summary>How long it still waits, in seconds.</summary>
    public float remaining;
}

/// <inheritdoc cref="CraftFullInputConditionData"/>
public sealed class CraftFullInputCondition(
    CraftFullInputConditionState state,
    string craftBuildingId,
    HintData? hintData
) : BaseConditionWithTracker<CraftFullInputTracker>(hintData)
{
    public override ICondition Clone() => new CraftFullInputCondition(state, craftBuildingId, HintData);

    protected override void ConfigureTrackerInternal(ref CraftFullInputTracker tracker)
    {
        tracker.craftBuilding = craftBuildingId;
        tracker.isInputFull = state.isInputFull;
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref CraftFullInputTracker tracker) =>
        tracker.isInputFull;

    protected override ConditionState GetConditionState(ref CraftFullInputTracker tracker)
    {
        state.isInputFull = tracker.isInputFull;
        return state;
    }
}

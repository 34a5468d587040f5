/*
 * Carries a burn condition from its authored data, through a loaded specification, to a live
 * condition that sets up a BurntTracker on a handler. The tracker holds the running health, which
 * BurntConditionTrackSystem lowers, and the condition is met once that health is 0 or less. For
 * saving, the tracker's health is copied into a BurntConditionState, and a condition created with
 * such a state resumes from it.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until a cocoon's stage has been burnt to nothing.</summary>
public sealed class BurntConditionData : ConditionWithHintData
{
    public bool shouldTargetDataModel;
    public WorldObjectDataModel? model;
    public float health = 10f;
    /// <summary>
    /// The item the canister must have room for; BurntConditionTrackSystem neither starts nor
    /// advances the burning while there is none.
    /// </summary>
    public CountedItem resource;

    public override async Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token)
    {
        var hint = await LoadHintDataAsync(instantiator, token);
        var loaded = await instantiator.Create<CountedItemLoader>().LoadAsync(resource, token);
        return new BurntConditionSpecification(
            shouldTargetDataModel ? model?.Id ?? "" : "",
            shouldTargetDataModel,
            health,
            loaded,
            hint
        );
    }
}

/// <summary>The health to burn, and whose.</summary>
public sealed class BurntConditionSpecification(
    string targetId,
    bool shouldTargetDataModel,
    float health,
    CountedEntityItem resource,
    HintData? hint
) : ConditionSpecification<BurntConditionState>(hint), IInteractionCondition
{
    public readonly string targetId = targetId;
    public readonly bool shouldTargetDataModel = shouldTargetDataModel;
    public readonly float health = health;
    public readonly float maxHealth = health;
    public readonly CountedEntityItem resource = resource;

    /// <summary>
    /// The flag is inverted on the way: a condition aimed at a model compares model ids, and one
    /// aimed at its own object compares unique ids. The id and the flag must agree, or
    /// IsCorrectTarget compares the wrong kind of id.
    /// </summary>
    protected override ICondition CreateCondition(string uniqueId, BurntConditionState state) =>
        new BurntCondition(
            shouldTargetDataModel ? targetId : uniqueId,
            !shouldTargetDataModel,
            health,
            resource,
            state,
            hintData
        );

    /// <summary>
    /// With no saved state, the tracker starts at full health.
    /// </summary>
    protected override ICondition CreateCondition(string uniqueId) =>
        new BurntCondition(
            shouldTargetDataModel ? targetId : uniqueId,
            !shouldTargetDataModel,
            health,
            resource,
            null,
            hintData
        );
}

/// <summary>The health that was left at the last save.</summary>
[JsonSubType(typeof(ConditionStateConverter), "burnt")]
public sealed class BurntConditionState : ConditionState
{
    public float health;

    public BurntConditionState() { }

    public BurntConditionState(float health) => this.health = health;
}

/// <summary>A stage's health, on its handler.</summary>
public struct BurntTracker : IConditionTracker
{
    public bool isUniqueId;
    public string targetId;
    public float maxHealth;
    public float health;
    public CountedEntityItem resource;

    public bool ShouldTrack { get; set; }

    /// <summary>
    /// Damage is not clamped, so health can fall below 0 and still has to count as burnt.
    /// </summary>
    public readonly bool IsCompleted => health <= 0f;
}

/// <inheritdoc cref="BurntConditionData"/>
public sealed class BurntCondition(
    string targetId,
    bool isUniqueId,
    float health,
    CountedEntityItem resource,
    BurntConditionState? savedState,
    HintData? hintData
) : BaseConditionWithTracker<BurntTracker>(hintData), IInteractionCondition
{
    /// <summary>
    /// One state object lives as long as the condition: GetConditionState overwrites its health and
    /// returns the same instance each time.
    /// </summary>
    private readonly BurntConditionState conditionState = savedState ?? new BurntConditionState(health);

    /// <summary>
    /// The clone receives this condition's state object as its saved state, so it starts from the
    /// health last written there, and the two share that object.
    /// </summary>
    public override ICondition Clone() =>
        new BurntCondition(targetId, isUniqueId, health, resource, conditionState, HintData);

    /// <summary>A saved stage goes on from the health it had left; a fresh one starts whole.</summary>
    protected override void ConfigureTrackerInternal(ref BurntTracker tracker)
    {
        tracker.isUniqueId = isUniqueId;
        tracker.targetId = targetId;
        tracker.resource = resource;
        tracker.maxHealth = health;
        // Saved health is capped at the stage's present maximum. With a maximum of 5, a saved 3
        // resumes at 3, while a saved 8 becomes 5.
        tracker.health = savedState is null ? health : Math.Min(savedState.health, health);
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref BurntTracker tracker) =>
        tracker.health <= 0f;

    protected override ConditionState GetConditionState(ref BurntTracker tracker)
    {
        conditionState.health = tracker.health;
        return conditionState;
    }
}

/*
 * Turns an authored price into a condition that is met when the counts in a transformer's zone
 * reach that price while the condition's entity is active. The data loads its items into a
 * specification, which builds a condition from a unique id and a saved state. The condition seeds
 * a tracker from that state, TransformerItemPriceConditionTrackSystem then updates the tracker's
 * counts, and the condition compares them with the price. GetConditionState hands the counts back
 * to the state, from which a tracker configured later resumes.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until a price has been delivered into its transformer's zone.</summary>
public sealed class TransformerItemPriceConditionData : BaseConditionData, IAfterLoad
{
    public List<CountedItem> price = [];

    /// <summary>
    /// CreateCondition keys the price by item id, and ToDictionary throws on a repeated key, so a
    /// repeated item is rejected here at load.
    /// </summary>
    public void AfterLoad(ContentContext context) =>
        context.Require(price.DistinctBy(item => item.itemData).Count() == price.Count, "a price lists each item once");

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) => await instantiator.Create<Factory>().CreateAsync(price, TextHint, token);

    /// <summary>Loads the items of a price.</summary>
    public sealed class Factory(CountedItemLoader itemLoader)
    {
        public async Task<TransformerItemPriceConditionSpecification> CreateAsync(
            List<CountedItem> data,
            HintData hint,
            CancellationToken token
        ) => new(await itemLoader.LoadAsync(data, token), hint);
    }
}

/// <summary>The price to wait for.</summary>
public sealed class TransformerItemPriceConditionSpecification(IReadOnlyList<CountedEntityItem> price, HintData? hint)
    : ConditionSpecification<TransformerItemPriceConditionState>(hint)
{
    public readonly IReadOnlyList<CountedEntityItem> price = price;

    protected override ICondition CreateCondition(string uniqueId, TransformerItemPriceConditionState state) =>
        new TransformerItemPriceCondition(uniqueId, price.ToDictionary(item => item.Id), state, hintData);
}

/// <summary>The counts last seen in the zone, by item id.</summary>
[JsonSubType(typeof(ConditionStateConverter), "transformerItemPrice")]
public sealed class TransformerItemPriceConditionState : ConditionState
{
    public Dictionary<string, int> collectedCount = [];
}

/// <summary>How much of each item of a price lies in the zone of the object with this unique id.</summary>
public struct TransformerItemPriceTracker : IConditionTracker
{
    public string id;
    public Dictionary<string, int> totalCount;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="TransformerItemPriceConditionData"/>
public sealed class TransformerItemPriceCondition(
    string id,
    Dictionary<string, CountedEntityItem> price,
    TransformerItemPriceConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<TransformerItemPriceTracker>(hintData)
{
    public readonly Dictionary<string, CountedEntityItem> price = price;

    /// <summary>
    /// The copy shares the price and the state object with this condition, so a state written
    /// through one is seen by the other.
    /// </summary>
    public override ICondition Clone() => new TransformerItemPriceCondition(id, price, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref TransformerItemPriceTracker tracker)
    {
        tracker.id = id;
        // Gives each item of the price an entry, because the track system looks up just the keys
        // found here. With a price of 5 wood and 3 stone and a saved count of 2 wood, the tracker
        // starts at wood 2, stone 0.
        tracker.totalCount = price.Keys.ToDictionary(itemId => itemId, conditionState.collectedCount.GetValueOrDefault);
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref TransformerItemPriceTracker tracker)
    {
        // For a price of 5 wood and 3 stone, counts of 5 and 2 fail at stone, while 5 and 3 fall
        // through to the IsActive check, as an empty price does.
        foreach (var (itemId, count) in tracker.totalCount)
        {
            if (count < price[itemId].count)
            {
                return false;
            }
        }

        return entity.Has<IsActive>();
    }

    protected override ConditionState GetConditionState(ref TransformerItemPriceTracker tracker)
    {
        // The state takes the tracker's dictionary itself, not a copy, so counts written to the
        // tracker later also show in the state.
        conditionState.collectedCount = tracker.totalCount;
        return conditionState;
    }
}

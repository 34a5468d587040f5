namespace Pellucor.Ecs.Chests;

/// <summary>What a chest holds, and what it asks for first.</summary>
public sealed class ChestDataModel : WorldObjectDataModel, IAfterLoad
{
    /// <summary>One pickup for each entry, dropped in this order.</summary>
    public List<CountedItem> reward = [];

    /// <summary>A chest with a price stays locked until it is paid.</summary>
    public CountedItem? price;

    /// <summary>Said over the chest as its reward drops.</summary>
    public LocalizedString? openedMessage;

    [Runtime]
    public bool hasPrice;

    public void AfterLoad(ContentContext context) => hasPrice = price is not null;
}

/// <summary>What is saved of a chest.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "chest")]
public sealed class ChestState : WorldObjectState
{
    public bool isOpened;

    /// <summary>The counts paid so far, by item id.</summary>
    public Dictionary<string, int> pricePaid = [];

    public ChestState() { }

    public ChestState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

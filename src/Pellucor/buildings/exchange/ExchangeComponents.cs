namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>An exchange as it is placed in a stage.</summary>
public struct ExchangeBuilding : IDataComponent, IPhysicalComponent
{
    public ExchangeBuildingDataModel dataModel;
    public Transform transform;

    /// <summary>Shown once a building that was added in play is active; one that the scene places keeps it hidden.</summary>
    public SceneObject popup;
    public Collider? collider;

    public readonly string ModelId => dataModel.Id;

    public readonly Transform Transform => transform;

    public readonly Collider? Physics => collider;
}

/// <summary>Places an exchange.</summary>
public sealed class ExchangeBuildingProvider : Provider<ExchangeBuilding>;

/// <summary>A loaded trade.</summary>
public readonly record struct ExchangeRecipe(string id, CountedEntityItem price, CountedEntityItem result)
{
    /// <summary>How often this many of the price's item pay for the trade.</summary>
    public int CountRuns(int held) => price.count > 0 ? held / price.count : 0;
}

/// <summary>What all exchanges of one model share.</summary>
public struct ExchangeBuildingTemplate : IComponent
{
    public List<ExchangeRecipe> recipes;
}

/// <summary>A live exchange.</summary>
public struct ExchangeBuildingComponent : IComponent
{
    /// <summary>The model's id.</summary>
    public string id;

    /// <summary>The template's own list.</summary>
    public List<ExchangeRecipe> recipes;
}

/// <summary>The popup that waits for its exchange to become active.</summary>
public struct ActivateExchangeBuildingPopup : IComponent
{
    public SceneObject popup;
}

/// <summary>Whether an exchange's window is up.</summary>
public struct ExchangeViewComponent : IComponent
{
    public bool isWindowOpened;

    /// <summary>
    /// The player closed the window, which stays closed until no player reaches the exchange's zone: one who stepped
    /// about at the counter, or was nudged there, would otherwise have it open again each time he stood still.
    /// </summary>
    public bool isClosedUntilLeft;
}

/// <summary>Asks, on an entity of its own, for trades to be made.</summary>
public struct ExchangeBuyRequest : IComponent
{
    public string exchangeBuildingId;

    /// <summary>How often each recipe is run.</summary>
    public OrderedDictionary<ExchangeRecipe, int> countedRecipes;
    public Entity player;
}

/// <summary>A request of the player's was carried out in this frame.</summary>
public struct ExchangeCompleteFrame : IComponent;

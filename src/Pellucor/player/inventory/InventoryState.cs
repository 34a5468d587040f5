using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pellucor.Ecs.Items;

/// <summary>The chunk that holds the saved inventory.</summary>
public sealed class InventoryStateChunk : DataChunk
{
    public const string GameState = "inventory-state";

    [JsonPropertyName("inventoryState")]
    public InventoryState inventoryState = new();

    public override string ContractKey => GameState;
}

/// <summary>The saved inventory.</summary>
public sealed class InventoryState
{
    /// <summary>True until the start items have been given.</summary>
    public bool isCleanStart;

    /// <summary>What is held, by item id.</summary>
    public Dictionary<string, InventoryObjectState> saveData = [];
}

/// <summary>The saved amount of one item; never 0, and a negative one shows damaged contents.</summary>
public sealed class InventoryObjectState : IJsonOnDeserialized
{
    public int count;

    public InventoryObjectState() { }

    public InventoryObjectState(int count) => this.count = count;

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (count < 0)
        {
            throw new JsonException($"Отрицательное количество предмета в сохранении: {count}");
        }
    }
}

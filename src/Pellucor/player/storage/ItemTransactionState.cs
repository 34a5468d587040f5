namespace Pellucor.Gameplay.States;

/// <summary>Items that were in flight to a receiver when the stage was saved.</summary>
public sealed class ItemTransactionState
{
    public string transactionId = "";
    public string receiverId = "";
    public string itemId = "";
    public int count;
    public string? originId;
    public ItemSourceType type;
}

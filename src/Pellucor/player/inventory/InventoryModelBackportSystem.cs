/*
 * Copies changes both ways between ItemStorage and InventoryModel. Changes made on the model
 * arrive through its events at any time and wait in two lists until the next update. The update
 * first passes the storage's changes of the frame to the model, then writes the waiting ones to
 * the storage. The model's backport methods do not raise the events listened to here, so what came
 * from the world is not buffered again.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Keeps the player's backpack in the world and the inventory outside it in step, without echoes.</summary>
public sealed class InventoryModelBackportSystem(InventoryModel model) : SimpleUpdateSystem
{
    private readonly List<InputTransaction> bufferedInput = [];
    private readonly List<OutputTransaction> bufferedOutput = [];
    private Filter players = null!;

    public override void OnAwake()
    {
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        model.OnResourcesAddBackportIgnore += BufferAddition;
        model.OnResourcesRemoveBackportIgnore += BufferRemoval;
    }

    public override void OnUpdate(float deltaTime)
    {
        // The model's own changes join the frame only after it has been read, so they are never ported back.
        foreach (var player in players)
        {
            PortToModel(player);
            PortToWorld(new ItemStorageAspect(player));
        }

        // Cleared after the loop, so that every matching player is given the same changes, and
        // given them once.
        bufferedInput.Clear();
        bufferedOutput.Clear();
    }

    public override void Dispose()
    {
        // The model can outlive this system; without this it would keep the system alive and go on
        // filling its lists.
        model.OnResourcesAddBackportIgnore -= BufferAddition;
        model.OnResourcesRemoveBackportIgnore -= BufferRemoval;
    }

    private void BufferAddition(CountedEntityItem item, ItemSourceType type) =>
        bufferedInput.Add(new InputTransaction(item, type, originId: null));

    /// <summary>
    /// The model reports what it really removed, so a request for 50 with 30 held is buffered as
    /// 30.
    /// </summary>
    private void BufferRemoval(CountedEntityItem item, SpendResourceType type) =>
        bufferedOutput.Add(new OutputTransaction(item, type, originId: null));

    private void PortToModel(Entity player)
    {
        if (!player.TryGet<ItemStorageChangedFrame>(out var changes))
        {
            return;
        }

        foreach (var (item, type, originId) in changes.input)
        {
            model.AddBackportItem(item, type, originId);
        }

        foreach (var (item, type, productId) in changes.output)
        {
            model.RemoveBackportItem(item, type, productId);
        }
    }

    private void PortToWorld(ItemStorageAspect backpack)
    {
        foreach (var (item, type, originId) in bufferedInput)
        {
            backpack.AddItem(item, type, originId);
        }

        foreach (var (item, type, productId) in bufferedOutput)
        {
            // The removal and its record are two steps here, while AddItem above takes the type
            // and origin along with the item.
            backpack.Storage.RemoveItem(item);
            backpack.AddOutputTransaction(item, type, productId);
        }
    }
}

/*
 * Exercises item storage on a bare entity, without a running game. Items go in and out through the
 * storage aspect, which keeps the counts and also notes each change, with its origin, in a frame
 * component that the tests read back. Reservations are registered first and turn into items when
 * closed by their id. Wood makes a new template entity at each call, so stacking rests on the
 * template's id.
 */
namespace Pellucor.Tests.Items;

public sealed class ItemStorageTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the engine exists before the world and
    /// before the scene object that the constructor makes.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly World world = World.Create();
    private readonly ItemStorageAspect storage;

    public ItemStorageTests() =>
        storage = new(
            world.CreateEntity().SetComponentChained(ItemStorage.Create(new SceneObject("Anchor").Transform))
        );

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Amounts_of_one_item_stack_and_leave_whole_or_not_at_all()
    {
        storage.AddItem(Wood(3), ItemSourceType.Chest, "chest");
        storage.AddItem(Wood(2), ItemSourceType.Craft, null);

        // Asking for 6 of 5 takes nothing, and leaves no output record either: the single one
        // checked at the end belongs to the later removal of 5.
        Assert.False(storage.RemoveItem(Wood(6), SpendResourceType.Build, null));
        Assert.Equal(5, storage.GetItemCount("wood"));
        Assert.True(storage.RemoveItem(Wood(5), SpendResourceType.Build, "site"));

        // Even a demand for 0 fails once the item is used up, so its entry is gone and not kept
        // with a count of zero.
        Assert.False(storage.HasItem("wood", 0));
        Assert.True(storage.Storage.IsEmpty);
        var changes = storage.Entity.Get<ItemStorageChangedFrame>();
        Assert.Equal([3, 2], changes.input.Select(record => record.item.count));
        Assert.Equal("site", Assert.Single(changes.output).originId);
    }

    [Fact]
    public void A_reservation_is_counted_apart_and_arrives_once_with_its_origin()
    {
        var first = storage.RegisterIncomingTransaction(Wood(2), ItemSourceType.Tower, "tower");
        storage.RegisterIncomingTransaction(Wood(3), ItemSourceType.Craft, null);
        Assert.Equal((0, 5), (storage.GetItemCount("wood"), storage.GetItemCountWithTransactions("wood")));

        storage.CloseTransaction("wood", first);
        // Closing the same id again must change nothing: 2 have arrived and 3 are still reserved,
        // which makes 5, where a double arrival would count 4.
        storage.CloseTransaction("wood", first);

        Assert.Equal((2, 5), (storage.GetItemCount("wood"), storage.GetItemCountWithTransactions("wood")));
        Assert.Equal("tower", Assert.Single(storage.Entity.Get<ItemStorageChangedFrame>().input).originId);
        Assert.Throws<ArgumentOutOfRangeException>(() => storage.GetTransaction(first, "wood"));
    }

    [Fact]
    public void A_mirror_shares_the_items_without_owning_them()
    {
        var mirror = storage.Storage.Mirror();

        mirror.AddItem(Wood(4));
        // Disposing the mirror must leave the shared items alone, for the storage it was made from
        // still uses them.
        mirror.Dispose();

        Assert.Equal(4, storage.GetItemCount("wood"));
    }

    [Fact]
    public void Amounts_are_of_one_item_by_their_templates_id_and_one_without_an_id_is_of_none()
    {
        var unnamed = world.CreateEntity().SetComponentChained(new ItemTemplate());

        // Neither the count nor the entity matters for equality, as each call has its own template
        // entity with the same id.
        Assert.Equal(Wood(3), Wood(5));
        Assert.NotEqual(Wood(3), default);
        // Equality is not reflexive for items without an id: even the same template with the same
        // count does not equal itself.
        Assert.False(default(CountedEntityItem) == default);
        Assert.False(new CountedEntityItem(unnamed, 1) == new CountedEntityItem(unnamed, 1));
    }

    private CountedEntityItem Wood(int count) =>
        new(world.CreateEntity().SetComponentChained(new ItemTemplate { id = "wood" }), count);
}

/*
 * Checks how items travel from the player into a tile's price zone, and out of an output zone to
 * the player. Most tests start a stage with one priced tile through Start, walk the player into
 * its input and read what was taken, shown or saved. Items under way are held as transactions in
 * the stage state, so several tests restart the game to see that these are finished and not lost
 * or paid twice.
 */
namespace Pellucor.Tests.Items;

public sealed class DeliveryTests
{
    /// <summary>
    /// Tile 2 asks for two resources, so one line of its price can be paid in full while the other
    /// is still owed.
    /// </summary>
    private const string Land = """
        land:
          map: |
            2
            1
          tiles:
            2: { price: { RES_WOOD: 100, RES_STONE: 5 } }
        """;

    [Fact]
    public void A_price_is_paid_in_growing_batches_and_not_a_unit_more()
    {
        using var game = Start(wood: 130, stone: 5);
        var batches = new List<int>();
        // Only wood is recorded, and stone adds an empty list. The last batch is cut to what is
        // owed: fourteen batches make 97, so the fifteenth is 3 and not 12, though 130 wood were
        // in hand.
        game.Resolve<InventoryModel>().OnResourcesRemove += (item, count) =>
            batches.AddRange(item.Id == "RES_WOOD" ? [count] : []);

        game.WalkTo("Tile_2/Input");
        game.RunUntil(() => game.StageState.SafeGetTileState("Tile_2").isEnabled);

        Assert.Equal((30, 0), (game.CountOf("RES_WOOD"), game.CountOf("RES_STONE")));

        // The batches follow the straight lines of the settings' curve, as shares of the price, from 1 to 12 in 100.
        Assert.Equal([1, 1, 2, 3, 4, 5, 6, 8, 9, 10, 12, 12, 12, 12, 3], batches);
        Assert.Empty(game.StageState.transactions);
    }

    [Fact]
    public void The_balloon_counts_down_ticks_what_is_paid_and_blocks_what_cannot_be_covered()
    {
        using var game = Start(wood: 40, stone: 5);
        // 40 wood cannot cover 100, so that line starts out blocked, while 5 stone cover 5. After
        // the delivery 100 - 40 = 60 wood are owed with none in hand, and the restarted game has
        // to show the same.
        Assert.Equal(["100 blocked", "5"], Lines(game));

        game.WalkTo("Tile_2/Input");
        game.Run(3f);
        Assert.Equal(["60 blocked", "paid"], Lines(game));

        using var later = game.Restart();
        later.AwaitPlayer();
        Assert.Equal(["60 blocked", "paid"], Lines(later));
    }

    [Fact]
    public void Running_short_is_told_once()
    {
        using var game = Start(wood: 3, stone: 0);
        var outOfItems = game.World.Filter.With<OutOfRequiredItemsFrame>().Build();
        var told = 0;
        // Adds one for each frame in which the player carries the component at the animation step,
        // so being told again while he stands there would make more than 1.
        game.Engine.On(FrameStep.Animation, () => told += outOfItems.Contains(game.Player) ? 1 : 0);

        game.WalkTo("Tile_2/Input");
        game.Run(2f);

        Assert.Equal((1, 0), (told, game.CountOf("RES_WOOD")));
    }

    [Theory]
    [InlineData("filter")]
    [InlineData("lock")]
    public void A_sender_that_is_not_meant_for_a_zone_keeps_its_items(string reason)
    {
        using var game = Start(wood: 3, stone: 0);
        if (reason == "filter")
        {
            // An empty list admits no entity, so here the zone does the refusing.
            game.EntityOf("Tile_2/Input").Set(new ItemReceiverFilter { allowedEntities = [] });
        }
        else
        {
            // Here the limit sits on the sender: he is bound to Tile_1 and so gives nothing to
            // Tile_2, though he stands in its input.
            game.Player.Set(new ItemReceiverTargetLock { allowedReceiverEntity = game.EntityOf("Tile_1") });
        }

        game.WalkTo("Tile_2/Input");
        game.Run(1f);

        Assert.Equal(3, game.CountOf("RES_WOOD"));
    }

    [Fact]
    public void Items_that_were_in_the_air_at_quitting_arrive_and_stay_paid()
    {
        using var game = Start(wood: 1, stone: 0);
        // The plot takes from a player who stands on it, so the wood is in the air a moment after he stops.
        game.WalkTo("Tile_2/Input");
        game.RunUntil(() => game.StageState.transactions.Count > 0);
        Assert.Equal("Tile_2", Assert.Single(game.StageState.transactions).receiverId);

        // The restart comes as soon as the flight is recorded. The loaded game has to close it and
        // book the 1 wood as paid, without handing it back to the player.
        using var later = game.Restart();
        later.AwaitPlayer();
        later.Run(0.2f);

        Assert.Empty(later.StageState.transactions);
        Assert.Equal(0, later.CountOf("RES_WOOD"));
        Assert.Equal(1, later.StageState.SafeGetTileState("Tile_2").costPaid["RES_WOOD"]);
    }

    [Fact]
    public void A_saved_flight_to_an_object_that_is_gone_lands_with_the_player()
    {
        using var game = Start(wood: 0, stone: 0);
        // Both flights are written straight into the stage state. The player starts with nothing,
        // so the 2 wood he holds at the end can only be those sent to the missing receiver, and
        // the 3 for Tile_2 must not be among them.
        game.StageState.AddTransaction(
            new()
            {
                transactionId = "a",
                receiverId = "Gone",
                itemId = "RES_WOOD",
                count = 2,
            }
        );
        game.StageState.AddTransaction(
            new()
            {
                transactionId = "b",
                receiverId = "Tile_2",
                itemId = "RES_WOOD",
                count = 3,
            }
        );

        using var later = game.Relaunch();
        // Registered before RunStartup, so that it is in place by the time loading logs the
        // missing receiver.
        later.Expect("Объект с id Gone не найден");
        later.RunStartup().AwaitPlayer();
        later.Run(0.2f);

        Assert.Equal(2, later.CountOf("RES_WOOD"));
        Assert.Equal(3, later.Tile(2).Storage.GetItemCount("RES_WOOD"));
        Assert.Empty(later.StageState.transactions);
    }

    [Fact]
    public void An_output_zone_drops_one_of_each_kind_at_its_pace_and_has_its_owner_saved()
    {
        using var game = TestGame.WithObjects("Output: [player/output_zones/output_zone, 5, 0]");
        var zone = game.EntityOf("Output");
        var owner = game.World.CreateEntity();
        var settings = new DropSettings
        {
            dropSpawnType = SpawnType.InRadius,
            dropRadius = 1f,
            dropDelay = 0.5f,
        };
        zone.Set(
            ItemStorage.Create(game.Find("Output").Transform, [game.Item("RES_PLANKS", 3), game.Item("RES_BOLTS", 2)])
        );
        zone.Set(new ItemStorageZone { owner = owner });
        zone.Set(new OutputStorageZone("mill", ItemSourceType.Craft, settings, isAutoPickup: true));

        game.PlacePlayer(5f, 0f);
        game.Run(0.3f);
        // 0.3 s is short of the 0.5 s delay, so one round has gone: 3 planks become 2 and 2 bolts
        // become 1. The further two seconds leave time for the remaining rounds.
        Assert.Equal([2, 1], zone.Get<ItemStorage>().items.Values.Select(item => item.count));
        // The zone's storage changed, but the flag is expected on the owner, which is the entity
        // to be saved.
        Assert.True(owner.Has<IsDirtyFlag>());
        game.Run(2f);

        Assert.Equal((3, 2), (game.CountOf("RES_PLANKS"), game.CountOf("RES_BOLTS")));
    }

    private static TestGame Start(int wood, int stone)
    {
        var game = TestGame.InStage(Land);
        game.Give("RES_WOOD", wood);
        game.Give("RES_STONE", stone);
        return game;
    }

    /// <summary>
    /// Gives one text for each price line of the balloon. A checkmark wins over the count, and the
    /// count gets the suffix when its blocked background shows.
    /// </summary>
    private static IEnumerable<string> Lines(TestGame game) =>
        game.Find("Tile_2/Balloon")
            .GetAllInChildren<ItemReceiverPriceView>()
            .Select(line =>
                line.checkmark.IsActive ? "paid" : line.count.Text + (line.blockedBackground.IsActive ? " blocked" : "")
            );
}

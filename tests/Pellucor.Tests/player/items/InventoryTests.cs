/*
 * Checks that the player's item storage and the inventory model hold the same counts, and that the
 * save follows them. Tests change one side through gifts, commands or the model, let the game run
 * so that the change crosses over, and compare both with Counts. Saved looks into the inventory
 * state behind the save, to read it or to plant an entry. Restarts and relaunches then show what
 * is loaded again, including entries that are unknown or damaged.
 */
namespace Pellucor.Tests.Items;

public sealed class InventoryTests
{
    /// <summary>
    /// Pairs a content path with the text to use for it, so the game starts with 4 stone.
    /// </summary>
    private static readonly (string, string) StartItems = (
        "player/inventory/settings.yaml",
        "assets: { InventorySettings: !InventorySettings { startItems: [{ itemData: RES_STONE, count: 4 }] } }"
    );

    [Fact]
    public void The_start_items_are_given_once_and_what_is_spent_leaves_the_save()
    {
        using var game = TestGame.WithObjects("", StartItems);
        Assert.Equal((4, 4), Counts(game, "RES_STONE"));
        game.Give("RES_WOOD", 7);
        // More is asked for than is there: 10 of 4 leaves 0 and not -6. After the restart the
        // count is still 0, which shows that the start items are not handed out a second time, and
        // the spent item has no key in the save.
        game.Container.Create<RemoveResourceCommand>().RemoveResource("RES_STONE", 10);
        game.Step(2);

        using var later = game.Restart();

        Assert.Equal((0, 0), Counts(later, "RES_STONE"));
        Assert.Equal((7, 7), Counts(later, "RES_WOOD"));
        Assert.Equal(["RES_WOOD"], Saved(later).Keys);
    }

    [Fact]
    public void Changes_on_either_side_reach_the_other_once_and_quests_hear_of_both()
    {
        using var game = TestGame.WithObjects("");
        game.AwaitPlayer();
        var heard = 0;
        var questEvents = game.Resolve<QuestEventHandler>();
        questEvents.Initialize();
        // Sums incoming records only, so the later removal of 2 does not lower it: 5 + 3 = 8
        // heard, while 5 + 3 - 2 = 6 are left.
        questEvents.Subscribe<StoreItemEvent>(stored =>
            heard += ((StoreItemEvent)stored).InputTransactions.Sum(record => record.item.count)
        );
        var inventory = game.Resolve<InventoryModel>();

        game.Container.Create<AddResourceCommand>().AddResource("RES_WOOD", 5);
        // The first amount goes in through the command and this one through the model, so the sum
        // comes out at 8 only if each is passed across once and not echoed back.
        inventory.AddItem(game.Item("RES_WOOD", 3), ItemSourceType.QuestReward, null);
        game.Run(0.2f);
        inventory.RemoveItem("RES_WOOD", 2, SpendResourceType.Inventory, null);
        game.Run(0.2f);

        Assert.Equal((6, 6), Counts(game, "RES_WOOD"));
        Assert.Equal(8, heard);
    }

    [Fact]
    public void Only_limited_resources_are_refused_by_a_full_backpack()
    {
        using var game = TestGame.WithObjects("");
        var inventory = game.Resolve<InventoryModel>();

        Assert.True(inventory.TryAddItem(game.Item("RES_WOOD", 99_995), ItemSourceType.Command, null));
        // 99,995 wood leave room for 5, so 6 stone are refused as a whole and not cut to 5. Gold
        // goes in regardless and takes no room, so 5 are still free at the end.
        Assert.False(inventory.TryAddItem(game.Item("RES_STONE", 6), ItemSourceType.Command, null));
        Assert.True(inventory.TryAddItem(game.Item("RES_GOLD", 6), ItemSourceType.Command, null));
        Assert.Equal(5, inventory.FreeCapacity);
    }

    [Fact]
    public void A_saved_item_that_no_longer_exists_is_passed_over_and_kept()
    {
        using var game = TestGame.WithObjects("");
        // Planted directly in the saved data, since an item without a template could not be given
        // in the usual way. The 7 wood beside it show that one unknown entry does not stop the
        // others from loading.
        Saved(game)["RES_GONE"] = new InventoryObjectState(3);
        game.Give("RES_WOOD", 7);

        using var later = game.Relaunch();
        // Set up between Relaunch and RunStartup, so that the message about the unknown item is
        // already expected when the save is loaded.
        later.Expect("RES_GONE");
        later.RunStartup().Give("RES_WOOD");

        Assert.Equal(8, Saved(later)["RES_WOOD"].count);
        Assert.Equal(3, Saved(later)["RES_GONE"].count);
    }

    [Fact]
    public void A_gather_condition_counts_its_own_item_across_a_restart()
    {
        using var game = TestGame.InStage(
            """
            land:
              map: 1 2
              tiles:
                2: { conditions: [!ResourceGather { item: { itemData: RES_WOOD, count: 20 } }] }
            """
        );
        game.Give("RES_WOOD", 15);
        // The stone is a decoy: 15 + 15 would pass the 20 asked for if every resource counted.
        // Wood alone stands at 15, then 19 after the restart, which keeps the tile locked, and
        // then 20, which opens it.
        game.Give("RES_STONE", 15);

        using var later = game.Restart();
        later.Give("RES_WOOD", 4);
        later.Run(0.2f);
        Assert.True(later.EntityOf("Tile_2").Has<IsLocked>());
        later.Give("RES_WOOD");
        later.Run(0.2f);

        Assert.False(later.EntityOf("Tile_2").Has<IsLocked>());
    }

    [Fact]
    public void A_count_stops_at_the_largest_it_can_hold_on_both_sides_and_in_the_save()
    {
        using var game = TestGame.WithObjects("");
        var inventory = game.Resolve<InventoryModel>();
        var added = new List<int>();
        inventory.OnResourcesAdd += (_, count) => added.Add(count);

        // Whatever gold the game starts with is taken off, so the first gift ends exactly 5 below
        // the largest int. Of the next 20 only 5 fit, and the event must report those 5 and not
        // the 20 asked for.
        var start = inventory.GetItemCount("RES_GOLD");
        inventory.AddItem(game.Item("RES_GOLD", int.MaxValue - 5 - start), ItemSourceType.Command, null);
        inventory.AddItem(game.Item("RES_GOLD", 20), ItemSourceType.QuestReward, null);
        game.Run(0.2f);

        Assert.Equal((int.MaxValue, int.MaxValue), Counts(game, "RES_GOLD"));
        Assert.Equal([int.MaxValue - 5 - start, 5], added);
        using var later = game.Restart();
        Assert.Equal((int.MaxValue, int.MaxValue), Counts(later, "RES_GOLD"));
    }

    [Fact]
    public void A_negative_saved_count_is_set_aside_as_damaged_and_the_save_before_it_loads()
    {
        // Declared without using because the variable is later given the relaunched game; the
        // finally block disposes whichever one it holds.
        var game = TestGame.WithObjects("");
        try
        {
            game.Give("RES_WOOD", 10);
            // Quitting comes before the file is read and edited, so that the 10 wood are on disk
            // and the running game does not write over the damage.
            game.Engine.Quit();
            var path = Path.Combine(game.DataFolder, "Storage", InventoryStateChunk.GameState + ".json");
            var damaged = File.ReadAllText(path).Replace("\"count\": 10", "\"count\": -500");
            File.WriteAllText(path, damaged);

            game = game.Relaunch(isKilled: true).RunStartup();
            game.RunUntil(() => game.IsUiShown("SaveProblemWindow/Body/OK"));

            // Proves that the replacement above found its text. Without this, a change in how the
            // file is laid out would leave the save undamaged and the other checks would mean
            // little.
            Assert.Contains("-500", damaged);
            Assert.Equal(10, game.CountOf("RES_WOOD"));
            Assert.Equal("save.unreadable.title", Scenes.Find<SaveProblemWindow>()!.title.Reference.Key);
            var kept = Path.Combine(game.DataFolder, SafeFile.UnreadableFolder, "inventory-state.json.1");
            Assert.Equal(damaged, File.ReadAllText(kept));
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// Waits for the player first, because the backpack is a component on his entity and cannot be
    /// read before he exists.
    /// </summary>
    private static (int Backpack, int Inventory) Counts(TestGame game, string id) =>
        (game.AwaitPlayer().Get<ItemStorage>().GetItemCount(id), game.CountOf(id));

    /// <summary>
    /// Builds a new repository on the game's own data storage at each call. Tests also write into
    /// the dictionary it returns, and rely on that write reaching the save.
    /// </summary>
    private static Dictionary<string, InventoryObjectState> Saved(TestGame game) =>
        new InventoryStateRepository(game.Resolve<IDataStorage>()).InventoryState.saveData;
}

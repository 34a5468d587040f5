/*
 * Follows dropped and placed items until they are credited, and checks that a restart, an expiry
 * or a lost player neither loses nor doubles them. A lying item exists twice, as a Pickup entity
 * and as a record in StageState.pickups from which a restart rebuilds it, so the tests look at
 * both. Taking one goes from a PickupCollectRequest to a PickupCollect and then to the player's
 * count. Some tests set the request by hand to hit an exact frame.
 */
namespace Pellucor.Tests.Exploration;

public sealed class PickupTests
{
    /// <summary>
    /// Both items extend the same wood and differ only in hasLifetime, so a different outcome for
    /// the two comes from that setting.
    /// </summary>
    private const string Items = """
        assets:
          KEEPS: !ResourceDataModel { extends: RES_WOOD, hasLifetime: false }
          FADES: !ResourceDataModel { extends: RES_WOOD, hasLifetime: true }
        """;

    [Fact]
    public void A_pickup_cannot_be_caught_in_flight_and_is_credited_once()
    {
        using var game = Start();

        game.Drop("KEEPS", 5, 0f, 0f);
        // After 0.4 seconds the drop is still in flight and nothing may be credited, even though
        // the player need not walk to it. The label then has two seconds to appear.
        game.Run(0.4f);
        Assert.Equal(0, game.CountOf("KEEPS"));
        game.RunUntil(() => game.Stage.FindAll<Label>(includeInactive: false).Any(label => label.Text == "+5"), 2f);
        game.Run(1f);

        Assert.Equal(5, game.CountOf("KEEPS"));
        Assert.Empty(game.All<Pickup>());
        // A record left behind here would bring the item back after a restart and let it be
        // credited a second time.
        Assert.Empty(game.StageState.pickups);
    }

    [Fact]
    public void Only_items_without_a_lifetime_lie_in_their_place_after_a_restart()
    {
        using var game = Start();
        game.Drop("KEEPS", 2, 6.2345f, 0f);
        // The fading item lies on the far side, at -6. Had it come back as well, Single would fail
        // on two pickups.
        game.Drop("FADES", 1, -6f, 0f);
        game.Run(1f);

        using var later = game.Restart();
        later.AwaitPlayer();

        // Positions are saved in whole thousandths, so 6.2345 comes back as 6.234. The comparison
        // is exact and relies on that.
        Assert.Equal(new Vector3(6.234f, 0.5f, 0f), later.Single<Pickup>().Get<TransformComponent>().Position);
        later.WalkTo(6f, 0f);
        Assert.Equal(2, later.CountOf("KEEPS"));
        Assert.Empty(later.StageState.pickups);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pickup_that_expires_on_its_way_to_the_player_leaves_nothing_to_the_next_drop(bool isAsTaken)
    {
        using var game = Start();
        // With autoPickup the item sets off by itself and expires on the way. Without it the item
        // stays lying until the request is set by hand.
        game.Drop("FADES", 1, 6f, 0f, autoPickup: !isAsTaken);
        if (isAsTaken)
        {
            // Its time runs out in the very frame that the player touches it.
            game.Run(1f);
            var pickup = game.Single<Pickup>();
            pickup.Get<PickupLifetime>().timeLeft = 0f;
            pickup.Set(new PickupCollectRequest { collector = game.Player });
        }
        else
        {
            game.RunUntil(() => game.All<PickupCollect>().Count > 0);
            game.Single<PickupCollect>().Get<PickupLifetime>().timeLeft = 0f;
        }

        game.Step(3);
        Assert.Empty(game.All<Pickup>());

        game.Drop("KEEPS", 1, -6f, 0f);
        game.Run(2f);

        // The expired item is still credited, as its collection had already begun. The next drop
        // must stay at -6, uncollected and with its own record, or something of the first
        // collection has clung to it.
        Assert.Equal((1, 0), (game.CountOf("FADES"), game.CountOf("KEEPS")));
        Assert.Equal(-6f, game.Single<Pickup>().Get<TransformComponent>().Position.X, 0.01f);
        Assert.Equal(["KEEPS"], game.StageState.pickups.Select(state => state.itemId));
    }

    [Fact]
    public void Records_that_cannot_be_loaded_do_not_keep_the_stage_or_the_other_pickups_away()
    {
        using var game = Start();
        game.StageState.AddPickupState(
            new PickupState
            {
                uniqueId = "a",
                itemId = "NAVIGATOR",
                count = 1,
            }
        );
        game.StageState.AddPickupState(
            new PickupState
            {
                uniqueId = "b",
                itemId = "GONE",
                count = 1,
            }
        );
        game.Drop("KEEPS", 1, 6f, 0f);

        using var later = game.Relaunch();
        // The expected complaint has to be announced before startup, because the saved records are
        // loaded there.
        later.Expect("GONE");
        later.RunStartup().AwaitPlayer();

        Assert.Equal("KEEPS", later.Single<Pickup>().Get<Pickup>().info.item.Id);
        // The record of the unknown item GONE is kept although no pickup comes of it, while the
        // one for NAVIGATOR is dropped.
        Assert.Equal(["GONE", "KEEPS"], later.StageState.pickups.Select(state => state.itemId));
    }

    [Fact]
    public void An_item_whose_taker_is_gone_waits_for_the_next_player_and_its_pickup_with_it()
    {
        using var game = Start();
        game.Drop("KEEPS", 2, 5f, 0f);
        game.Run(1f);
        var player = game.Player;
        game.Single<Pickup>().Set(new PickupCollectRequest { collector = player });
        // The request and the removal of its collector fall into the same frame, so the collection
        // loses its taker before the item can be stored.
        player.Add<ShouldDestroyUnitFlag>();

        game.Run(1f);
        // Counted before the respawn, because the new player collects the item without any walk in
        // this test and both counts then fall to zero.
        var lying = (game.All<Pickup>().Count, game.StageState.pickups.Count);
        var team = game.Single<PlayerComponent>();
        team.Add<ShouldLoadPlayerUnitStateFlag>();
        team.Set(new ReadyToCreateFlag { isRespawn = true });
        game.AwaitPlayer();
        game.Run(1f);

        Assert.False(player.IsAlive);
        Assert.Equal((1, 1), lying);
        Assert.Equal(2, game.CountOf("KEEPS"));
        Assert.Empty(game.All<Pickup>());
        Assert.Empty(game.StageState.pickups);
    }

    [Fact]
    public void A_placed_item_is_collected_once_and_stays_gone()
    {
        using var game = TestGame.WithObjects(
            """
            Taken: [location_items/wood_pile, 5, 0]
            Spare: [location_items/wood_pile, -5, 0]
            """
        );

        game.WalkTo("Taken");
        game.Run(1f);
        Assert.Equal(game.EntityOf("Spare"), game.Single<Pickup>());

        using var later = game.Restart();
        later.AwaitPlayer();
        later.Run(1f);
        Assert.Single(later.Stage.FindAll<LocationItemProvider>(includeInactive: false));
        // The total remains 5 after the restart, the yield of one pile, so the taken pile was
        // neither rebuilt nor paid again.
        Assert.Equal(5, later.CountOf("RES_WOOD"));
    }

    /// <summary>
    /// The middle number is how many frames after the start of the collection the game quits. KEEPS
    /// stands for a dropped item with a saved record, the wrench for one placed by the stage.
    /// </summary>
    [Theory]
    [InlineData("KEEPS", 0, false)]
    [InlineData("KEEPS", 1, false)]
    [InlineData("KEEPS", 2, true)]
    [InlineData("WEAPON_WRENCH", 0, false)]
    [InlineData("WEAPON_WRENCH", 1, false)]
    [InlineData("WEAPON_WRENCH", 2, true)]
    public void A_quit_as_a_pickup_is_taken_neither_loses_nor_doubles_its_item(
        string itemId,
        int framesLater,
        bool isPlayerGone
    )
    {
        var isPlaced = itemId == "WEAPON_WRENCH";
        using var game = TestGame.WithObjects(
            isPlaced ? "Taken: [location_items/wrench, 5, 0]" : "",
            ("fixtures/items.yaml", Items)
        );
        game.AwaitPlayer();
        if (!isPlaced)
        {
            game.Drop(itemId, 2, 5f, 0f);
            game.Run(1f);
        }

        // The collection starts in one frame and the item is stored in the next, unless nobody is left to take it.
        if (isPlayerGone)
        {
            var player = game.Player;
            game.Single<Pickup>().Set(new PickupCollectRequest { collector = player });
            player.Add<ShouldDestroyUnitFlag>();
            game.Step();
            Assert.False(player.IsAlive);
        }

        // The limit of 300 rounds turns a player who never reaches the item into a failure that
        // names his position, not an endless loop.
        for (var frame = 0; game.All<PickupCollect>().Count == 0; frame++)
        {
            Assert.True(frame < 300, $"The player at {game.PlayerPosition} takes nothing.");
            game.Steer(new Vector3(5f, 0f, 0f) - game.PlayerPosition);
        }

        game.Step(framesLater);

        using var later = game.Restart();
        later.AwaitPlayer();
        later.Run(1f);
        var owned = OwnedCount(later, itemId);
        // Comparisons bind tighter than the inequality, so this is an exclusive or: the item is
        // either owned or lying. Both would be a doubling, neither a loss.
        Assert.True(owned > 0 != later.All<Pickup>().Count > 0, $"{owned} owned, {later.All<Pickup>().Count} lying");

        // The first piece of equipment opens a window, which holds the walk.
        later.WalkTo(new Vector3(5f, 0f, 0f), until: () => later.All<Pickup>().Count == 0);
        later.Run(1f);
        // Whether the item was saved as owned or had to be picked up just now, the total must come
        // out the same.
        Assert.Equal(isPlaced ? 1 : 2, OwnedCount(later, itemId));
    }

    /// <summary>
    /// Equipment is held as separate pieces in the player's storage, so the wrench is counted piece
    /// by piece and not through CountOf.
    /// </summary>
    private static int OwnedCount(TestGame game, string itemId) =>
        itemId == "WEAPON_WRENCH"
            ? game
                .Player.Get<UnitEquipmentComponent>()
                .equipmentStorage.Count(piece => new EquipmentAspect(piece).Id == itemId)
            : game.CountOf(itemId);

    private static TestGame Start()
    {
        var game = TestGame.WithObjects("", ("fixtures/items.yaml", Items));
        game.AwaitPlayer();
        return game;
    }
}

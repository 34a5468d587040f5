/*
 * Checks how a stage's land opens tile by tile: through payments, conditions and forced requests,
 * with what a restart keeps and what a faulty land text reports. Most tests build a game with
 * Start, change it through Pay or by placing the player, let game time run, and then read tiles,
 * signs and item counts. That time must pass before a tile is read as built, because a payment
 * alone only begins the opening. Each test makes and disposes its own game, so only the constants
 * are shared.
 */
namespace Pellucor.Tests.Stages;

public sealed class TileTests
{
    /// <summary>
    /// One such wait covers a paid tile and the free chain behind it, as when 2 brings 3 and 4.
    /// Where one opening has to meet the condition of another tile, as 5 does for 8, the tests wait
    /// twice.
    /// </summary>
    private const float OpeningSeconds = 0.9f;

    /// <summary>
    /// Tile centres lie 6 apart with tile 1 at the origin and higher rows at greater Z, so tile 2
    /// is at (0, 0, 6), tile 5 at (-6, 0, 6) and tile 4 at (0, 0, 18). Tiles 3 and 4 have no entry,
    /// hence no price. The tests hold coordinates, prices and neighbours taken from this map, so a
    /// change here must be carried into them.
    /// </summary>
    private const string Land = """
        land:
          map: |
            . 4 .
            6 3 7
            5 2 8
            . 1 9
          tiles:
            2: { price: { RES_WOOD: 5 }, decor: { Pine: [props/pine, 1, 1] } }
            5: { price: { RES_STONE: 1 } }
            6: { from: [3, 5], price: { RES_STONE: 2 } }
            7: { price: { RES_WOOD: 1 }, conditions: [!TilesBuilding { models: [Tile_5, Tile_8] }] }
            8: { conditions: [!TilesBuilding { models: [Tile_5] }] }
            9: { open: true }
        """;

    [Fact]
    public void A_first_visit_opens_the_start_tile_and_hides_the_closed_ones()
    {
        using var game = Start(Land);

        Assert.Equal([1, 9], OpenTiles(game));
        // Tile 2 touches the open tile 1 and so shows its price, while tile 5 is reached only
        // through tile 2, which is still closed.
        Assert.True(game.Find("Tile_2/Price").IsActive);
        Assert.False(game.Find("Tile_5/Price").IsActive);
        Assert.False(game.Find("Pine").IsActive);
        Assert.False(game.Resolve<NavGraph>().IsWalkable(new Vector3(0f, 0f, 6f)));
        Assert.True(game.StageState.SafeGetTileState("Tile_9").isEnabled);
    }

    [Fact]
    public void A_paid_tile_opens_with_the_free_chain_behind_it_and_readies_its_locked_neighbours()
    {
        using var game = Start(Land);

        Pay(game, 2, 5);
        game.Run(OpeningSeconds);

        Assert.Equal([1, 2, 3, 4, 9], OpenTiles(game));
        Assert.True(game.Find("Pine").IsActive);
        Assert.Equal(Vector3.One, game.Tile(2).Tile.decorationsRoot.Transform.LocalScale);
        // From the centre of tile 1 to that of tile 4, a path that exists only if tiles 2 and 3
        // between them can be walked too.
        Assert.True(game.Resolve<NavGraph>().AreConnected(Vector3.Zero, new Vector3(0f, 0f, 18f)));
        Assert.False(game.Find("Tile_2/Price").IsActive);
        Assert.True(game.Find("Tile_5/Price").IsActive);
        // Tile 7 has both locks; its conditions come first, and its price stays hidden until tiles
        // 5 and 8 are built.
        Assert.True(game.Find("Tile_7/Conditions").IsActive);
        Assert.False(game.Find("Tile_7/Price").IsActive);
    }

    [Fact]
    public void A_tile_that_was_paid_for_shows_no_signs_again_when_its_second_neighbour_opens()
    {
        using var game = Start(Land);

        // The order matters: paying for 2 opens 3, which readies 6; 6 is then built before its
        // other neighbour, 5, opens and could ready it a second time.
        foreach (var (tile, count) in new[] { (2, 5), (6, 2), (5, 1) })
        {
            Pay(game, tile, count);
            game.Run(OpeningSeconds);
        }

        Assert.True(game.Tile(6) is { IsBuilt: true, ReadyToBuild: false });
        Assert.All(game.Tile(6).Tile.buildingZones.elements, zone => Assert.False(zone.priceRoot.IsActive));
    }

    [Fact]
    public void Met_conditions_open_a_free_tile_and_turn_a_priced_one_to_its_price_for_good()
    {
        using var game = Start(Land);
        Pay(game, 2, 5);
        game.Run(OpeningSeconds);

        Pay(game, 5, 1);
        // Tile 5 meets the condition of tile 8, and only when 8 is built too are both conditions
        // of tile 7 met.
        game.Run(2 * OpeningSeconds);
        Assert.True(game.Tile(8).IsBuilt);
        Assert.True(game.Find("Tile_7/Price").IsActive);

        using var later = game.Restart();
        later.Step(2);
        Assert.Equal([1, 2, 3, 4, 5, 8, 9], OpenTiles(later));
        Assert.True(later.Tile(7) is { ReadyToBuild: true, IsLockedByCondition: false, IsLockedByPrice: true });
    }

    [Fact]
    public void A_price_that_appears_under_the_player_is_paid_only_once_he_steps_off_and_on()
    {
        using var game = Start(Land);
        Pay(game, 2, 5);
        game.Run(OpeningSeconds);
        var zone = game.Tile(7).Tile.buildingZones.elements[0];
        game.Give("RES_WOOD", 3);
        game.PlacePlayer(zone.Position.X, zone.Position.Z);

        Pay(game, 5, 1);
        game.Run(2 * OpeningSeconds);
        Assert.True(zone.priceRoot.IsActive);
        // The price showed up under a player who already held the wood, and nothing was taken;
        // after he steps off and on, one of the 3 goes and 2 are left.
        Assert.Equal(3, game.CountOf("RES_WOOD"));

        game.WalkTo(zone.Position.X - 3f, zone.Position.Z);
        game.WalkTo(zone.Position.X, zone.Position.Z);
        game.RunUntil(() => game.Tile(7).IsBuilt);
        Assert.Equal(2, game.CountOf("RES_WOOD"));
    }

    /// <summary>The camera looks north, so a figure drawn over the sign may have its feet in front of it.</summary>
    [Theory]
    [InlineData(0f, -1.5f, true)]
    [InlineData(-1.6f, 0f, false)]
    [InlineData(0f, 1.6f, false)]
    public void A_player_whose_figure_stands_over_a_price_sign_pays_it(float x, float z, bool pays)
    {
        using var game = Start(Land);
        var zone = game.Tile(2).Tile.buildingZones.elements[0];
        game.Give("RES_WOOD", 5);
        game.PlacePlayer(zone.Position.X + x, zone.Position.Z + z);
        game.Run(3f);
        Assert.Equal(pays, game.CountOf("RES_WOOD") == 0);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void What_was_delivered_counts_after_a_restart(int paid, bool opensByItself)
    {
        using var game = Start(Land);
        Pay(game, 2, paid);

        // The restart comes two frames after the payment, before the opening has had its time, so
        // the new game has to open the tile from the stored count alone.
        using var later = game.Restart();
        later.Run(OpeningSeconds);

        Assert.Equal(opensByItself, later.Tile(2).IsBuilt);
        Assert.Equal(paid, later.Tile(2).Storage.GetItemCount("RES_WOOD"));
    }

    [Fact]
    public void Forcing_opens_a_priced_tile_at_once_and_one_with_only_conditions_when_it_is_reached()
    {
        using var game = Start(Land);

        game.Tile(8).Entity.Add<TileForceBuildRequest>();
        game.Run(OpeningSeconds);
        // Forcing lifts the condition, but tile 8 waits although its neighbour 9 is open; it opens
        // once tile 2 does.
        Assert.True(game.Tile(8) is { IsBuilt: false, IsLockedByCondition: false });

        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(OpeningSeconds);
        Assert.Equal([1, 2, 3, 4, 8, 9], OpenTiles(game));
    }

    [Fact]
    public void A_get_to_tile_condition_keeps_its_visits_over_a_restart()
    {
        using var game = Start(
            """
            land:
              map: 1 2 3 4
              tiles:
                4: { conditions: [!GetToTile { tileIds: [Tile_2, Tile_3, Tile_2] }] }
            """
        );
        StandOn(game, 2);
        // Tile_2 is listed twice, yet one visit to it and one to Tile_3 are enough; the first
        // visit is made before the restart and the second after it.
        Assert.True(game.Tile(4).IsLockedByCondition);

        using var later = game.Restart();
        StandOn(later, 3);
        later.Run(OpeningSeconds);

        Assert.True(later.Tile(4).IsBuilt);
    }

    [Fact]
    public void A_tile_whose_conditions_fail_to_load_stays_closed_and_the_stage_still_loads()
    {
        const string scene = """
            land:
              map: 1 2
              tiles:
                2: { conditions: [!UnloadableConditionData {}] }
            """;
        using var game = new TestGame(files: TestGame.StageFiles(TestGame.FixtureStageId, scene));
        // Announced before the stage begins, since the message is logged while it loads; Start
        // would run the stage too early for this.
        game.Expect("conditions of Tile_2 did not load");

        game.BeginIn(TestGame.FixtureStageId).RunStartup().Run(OpeningSeconds);

        Assert.True(game.Tile(2) is { IsBuilt: false, IsLockedByCondition: true });
        Assert.True(game.HasLogged("Tile_2 did not load"));
    }

    [Fact]
    public void The_graph_finds_the_nearest_tile_and_none_far_out_at_sea()
    {
        using var game = Start(Land);
        var graph = game.Resolve<ITileGraph>();

        // The two points lie either side of (-3, 0, 3), halfway between tiles 1 and 5: the first
        // is about 4.1 from tile 1 and 4.4 from tile 5, the second the reverse.
        Assert.Equal(game.Tile(1).Entity, graph.GetNodeData(new Vector3(-2.9f, 0f, 2.9f)));
        Assert.Equal(game.Tile(5).Entity, graph.GetNodeData(new Vector3(-3.1f, 0f, 3.1f)));
        Assert.True(graph.GetNodeData(new Vector3(60f, 0f, 0f)).IsNone);
    }

    [Fact]
    public void A_zone_stands_on_the_neighbour_and_sends_deliveries_towards_its_own_tile()
    {
        using var game = Start(Land);

        var zones = game.Tile(6).Tile.buildingZones.elements;

        var graph = game.Resolve<ITileGraph>();
        // The zones come in the order of the tile's "from: [3, 5]".
        Assert.Equal(
            [game.Tile(3).Entity, game.Tile(5).Entity],
            zones.Select(zone => graph.GetNodeData(zone.Position))
        );
        Assert.All(zones, zone => Assert.Equal(game.Tile(6).Entity, graph.GetNodeData(zone.inputTarget.Position)));
    }

    [Fact]
    public void A_repair_that_was_half_done_resumes_with_its_progress()
    {
        using var game = TestGame.WithObjects("");
        var broken = game
            .World.CreateEntity()
            .SetComponentChained(new WorldObjectComponent { modelId = "PUMP", uniqueId = "Pump" })
            .SetComponentChained(new BrokenObjectComponent { remainTime = 1f, totalTime = 6f })
            .AddComponentChained<RepairRequest>();

        game.Step();
        // With 1 of 6 seconds remaining, progress starts at 5/6, about 0.83; the runs of 0.9 and
        // 0.2 seconds then fall on either side of that last second.
        Assert.Equal(5f / 6f, new TimerAspect(broken).NormalizedTime, 0.01f);
        game.Run(0.9f);
        Assert.True(broken.Has<BrokenObjectComponent>());
        game.Run(0.2f);
        Assert.False(broken.Has<BrokenObjectComponent>() || broken.HasTimer());
    }

    [Theory]
    [InlineData("{ map: 1 . 2 }", "tile 2 touches none with a lower number")]
    [InlineData("{ map: 1 2 3, tiles: { 3: { from: 1 } } }", "tile 1 does not touch tile 3")]
    [InlineData("{ map: 1, tiles: { 2: {} } }", "tile 2 is not on the map")]
    [InlineData("{ map: 1, tiles: { 1: { prize: 1 } } }", "there is no field 'prize'")]
    [InlineData("{ map: 1, tiles: { 1: { objects: { Tile_Chest: {} } } } }", "only a tile's name")]
    public void A_mistake_in_the_land_is_reported_with_its_line(string land, string problem)
    {
        // The land is put in as the second line of the text, which is why the expected position is
        // "bad.yaml:2"; each case must therefore stay on one line.
        using var engine = TestEngine.WithRealContent(
            ("bad.yaml", $"extends: stages/common/exploration\nland: {land}")
        );

        var failure = Assert.Throws<ContentException>(() => engine.Content.Load<SceneObject>("bad"));

        Assert.Contains($"bad.yaml:2: {problem}", failure.Message);
    }

    private static TestGame Start(string land)
    {
        var game = TestGame.InStage(land);
        game.Run(OpeningSeconds);
        return game;
    }

    /// <summary>
    /// The range fits the nine tiles of Land, the only map this is used with, and yields ascending
    /// numbers, so expected lists must be sorted.
    /// </summary>
    private static IEnumerable<int> OpenTiles(TestGame game) =>
        Enumerable.Range(1, 9).Where(number => game.Tile(number).IsBuilt);

    /// <summary>
    /// Puts the goods straight into the tile's storage, without the player or a zone. It copies the
    /// first item that the tile asks for with another count, so it suits prices of a single item,
    /// and the count may fall short of the price.
    /// </summary>
    private static void Pay(TestGame game, int number, int count)
    {
        var tile = game.Tile(number);
        tile.Storage.AddItem(tile.Entity.Get<ItemReceiver>().items[0] with { count = count });
        tile.Entity.Set(new ItemStorageChangedFrame());
        game.Step(2);
    }

    private static void StandOn(TestGame game, int number)
    {
        var centre = game.Tile(number).Transform.Position;
        // Time runs before the player is placed, so that a tile further along a free chain is open
        // when he is put on it.
        game.Run(OpeningSeconds);
        game.PlacePlayer(centre.X, centre.Z);
        game.Run(0.2f);
    }

    private sealed class UnloadableConditionData : BaseConditionData
    {
        /// <summary>
        /// Throws from the call itself rather than returning a failed task, so the loader meets the
        /// error before it has anything to await.
        /// </summary>
        public override Task<IConditionSpecification> CreateAsync(
            IInstantiator instantiator,
            CancellationToken token
        ) => throw new FileNotFoundException("The hint's picture is gone.");
    }
}

namespace Pellucor.Tests.Stages;

/// <summary>
/// A plot whose zone lies on the way to the targets of the quests before its own waits for their turn to end: paid by a
/// player who walked across its zone, its quest began done, and what stood on it had been met before its time.
/// </summary>
public sealed class PlotTurnTests
{
    private static readonly string[] Goods = ["RES_WOOD", "RES_STONE", "RES_SCRAP", "RES_SILK"];

    /// <summary>
    /// With everything that its price asks for in hand, a player who stands on the plot's zone while the quest before
    /// its own runs keeps it all and the plot stays shut; once that quest is done, the same zone takes the price.
    /// </summary>
    [Theory]
    [InlineData("LOC_QUARRY", new int[0], 2, "QUARRY_CRANE")]
    [InlineData("LOC_QUARRY", new[] { 2, 3 }, 5, "QUARRY_SHOVEL")]
    [InlineData("LOC_QUARRY", new[] { 2, 3, 5, 7 }, 8, "QUARRY_FOREMAN")]
    [InlineData("LOC_SKARNHOLT", new[] { 2, 3, 7 }, 10, "SKARNHOLT_NEST")]
    [InlineData("LOC_SKARNHOLT", new[] { 2, 3, 7, 10 }, 9, "SKARNHOLT_CART")]
    public void A_plot_on_the_way_takes_nothing_until_the_quest_before_its_own_is_done(
        string stage,
        int[] tiles,
        int plot,
        string before
    )
    {
        using var game = TestGame.StartAt(stage);
        foreach (var tile in tiles)
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
            game.Run(0.5f);
        }

        // Given before the quest's turn, lest a quest that counts what comes in, as the crane's stone, end at once.
        foreach (var good in Goods)
        {
            game.Give(good, 40);
        }

        var quests = game.Resolve<IQuestService>();
        quests.JumpTo(before);
        game.Run(2f);

        var zone = ZoneOf(game, plot);
        game.PlacePlayer(zone.X, zone.Z);
        game.Run(4f);

        var aspect = new TileAspect(game.Tile(plot).Entity);
        Assert.False(aspect.BuildInProgress || aspect.IsBuilt);
        Assert.All(Goods, good => Assert.Equal(40, game.CountOf(good)));

        quests.CurrentQuest!.CompletionTracker.ForceFinish();
        game.Run(1f);
        game.PlacePlayer(zone.X, zone.Z - 4f);
        game.Run(1f);
        game.WalkTo(zone);
        game.RunUntil(() => aspect.BuildInProgress || aspect.IsBuilt, 20f);
    }

    private static Vector3 ZoneOf(TestGame game, int tile) =>
        Assert.Single(game.Find($"Tile_{tile}").GetAllInChildren<TileBuildingZoneView>(includeInactive: true)).Position;
}

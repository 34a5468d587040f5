namespace Pellucor.Tests.Buildings;

public sealed class RewardedAdObjectTests
{
    private const string Drop = "Drop: [buildings/ads/gold_drop, 0, 3, 0]";

    [Theory]
    [InlineData(80, false)]
    [InlineData(100, true)]
    [InlineData(-100, false)]
    public void The_reload_time_runs_while_the_game_is_closed(int secondsAway, bool isBuilt)
    {
        using var game = TestGame.WithObjects(Drop);
        game.Run(1f);

        using var later = game.Restart(away: TimeSpan.FromSeconds(secondsAway));
        later.Run(0.2f);
        Assert.Equal(isBuilt, IsBuilt(later));
        later.Run(10f);
        Assert.Equal(secondsAway > 0, IsBuilt(later));
    }

    [Fact]
    public void A_locked_object_starts_its_time_only_on_the_unlock()
    {
        using var game = TestGame.WithObjects(
            "Drop: { extends: buildings/ads/gold_drop, position: [0, 0, 3], components: [!RewardedAdBuildingProvider { model: GATED }] }",
            (
                "fixtures/models.yaml",
                "assets: { GATED: !RewardedAdObjectDataModel { extends: AD_GOLD, reloadTimeS: 2, conditions: [!ResourceGather { item: { itemData: RES_WOOD, count: 1 } }] } }"
            )
        );
        game.Run(3f);
        game.Give("RES_WOOD", 1);
        game.Run(1.5f);
        Assert.False(IsBuilt(game));
        game.Run(1f);
        Assert.True(IsBuilt(game));
    }

    [Fact]
    public void A_cancelled_ad_leaves_the_object_and_a_watched_one_pays_and_hides_it()
    {
        using var game = TestGame.WithObjects(Drop);
        var gold = game.CountOf("RES_GOLD");
        game.StayAway(TimeSpan.FromMinutes(2));
        game.Run(2f);
        Assert.False(game.IsUiShown("Drop/Watch"));

        game.PlacePlayer(0, 1.6f);
        game.Run(2f);
        game.Click("Drop/Watch");
        game.Run(1f);
        game.Click("PlaceholderAd/Close");
        game.Run(5f);
        Assert.True(IsBuilt(game));

        game.Click("Drop/Watch");
        game.Run(10f);
        Assert.False(IsBuilt(game));
        Assert.False(game.IsUiShown("Drop/Watch"));
        Assert.Equal(25, game.CountOf("RES_GOLD") - gold + game.All<Pickup>().Count());
    }

    [Fact]
    public void A_watched_ad_takes_down_only_the_object_that_offered_it()
    {
        using var game = TestGame.WithObjects($"{Drop}\nScrap: [buildings/ads/scrap_drop, 6, 3, 0]");
        game.StayAway(TimeSpan.FromMinutes(3));
        game.Run(2f);
        game.PlacePlayer(0, 1.6f);
        game.Run(2f);

        game.Click("Drop/Watch");
        game.Run(10f);

        Assert.False(IsBuilt(game));
        Assert.True(game.EntityOf("Scrap").Get<RewardedAdObjectComponent>().isBuilt);
    }

    private static bool IsBuilt(TestGame game) => game.EntityOf("Drop").Get<RewardedAdObjectComponent>().isBuilt;
}

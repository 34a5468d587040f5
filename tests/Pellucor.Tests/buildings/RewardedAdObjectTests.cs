/*
 * Tests the buildings that offer a reward for a watched ad: when they come up, who sees their
 * offer, and what a watched or closed ad does to them. Most tests place a single "Drop" in a small
 * test game, let its reload time pass by running, staying away or restarting, then move the player
 * close and press its Watch button. The last one plays on the home location instead and checks
 * where the player stops and whether the offer still draws.
 */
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
        // In the first case the object is still down after about 81 s and up by about 91 s, so the
        // reload time ends between them. A clock set back by 100 s must not count as time passed,
        // so there both checks find it down.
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
        // Three seconds exceed the reload time of 2 s, so the object would be up soon after the
        // unlock if locked time counted. Counted from the wood, 1.5 s is too short and 2.5 s is
        // enough.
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
        // The object is up by now, but its button waits for the player to come near.
        Assert.False(game.IsUiShown("Drop/Watch"));

        game.PlacePlayer(0, 1.6f);
        game.Run(2f);
        game.Click("Drop/Watch");
        game.Run(1f);
        // Closed after one second, before its end, the ad pays nothing; the next five seconds
        // would show a late removal.
        game.Click("PlaceholderAd/Close");
        game.Run(5f);
        Assert.True(IsBuilt(game));

        game.Click("Drop/Watch");
        game.Run(10f);
        Assert.False(IsBuilt(game));
        Assert.False(game.IsUiShown("Drop/Watch"));
        // Part of the reward may still lie on the ground, so each pickup counts as one gold
        // towards the 25.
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
        // Read directly, because IsBuilt looks only at "Drop".
        Assert.True(game.EntityOf("Scrap").Get<RewardedAdObjectComponent>().isBuilt);
    }

    /// <summary>
    /// The Depot's crate by the platforms, walked at from the sides that the island leaves open: the player stops clear of it, not in its corner under
    /// the balloon, and its offer and button show there. Given way to the locked gate's call beside it, both went out as he
    /// came up, and a new player stood in the crate with nothing to tap.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f)]
    [InlineData(-3f, 0f)]
    [InlineData(-2f, -2f)]
    [InlineData(-2.5f, 1f)]
    public void The_depots_crate_keeps_a_player_out_and_shows_him_its_offer_as_he_comes_up(float fromX, float fromZ)
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(3f);
        var drop = game.Find("SupplyDrop").Transform;
        var clamp = drop.Find("Offer")!.SceneObject.Require<BalloonScreenClamp>();
        // Asks for the crate at once, with no wait for its reload time.
        game.EntityOf("SupplyDrop").Add<RewardedAdObjectBuildRequest>();
        // The Y of this vector holds the world's Z, here and in the distance below.
        var middle = new Vector2(drop.Position.X, drop.Position.Z);
        game.PlacePlayer(middle.X + fromX, middle.Y + fromZ);
        game.Run(1f);

        game.WalkUpTo(drop.Position);
        game.Run(1f);
        var nearest = Vector2.Distance(new Vector2(game.PlayerPosition.X, game.PlayerPosition.Z), middle);

        Assert.True(nearest > 1.2f, $"The player came to {nearest:F2} m of the crate's middle.");
        Assert.True(game.IsUiShown("SupplyDrop/Watch"), "No button.");
        Assert.False(clamp.IsCrowded || clamp.IsTucked, "The offer gave way.");
        // A box of no size would mean that the offer is not drawn, even with both flags down.
        Assert.NotEqual(Vector2.Zero, clamp.DrawnBox().Size);
    }

    private static bool IsBuilt(TestGame game) => game.EntityOf("Drop").Get<RewardedAdObjectComponent>().isBuilt;
}

namespace Pellucor.Tests.Buildings;

public sealed class ResourceGetterTests
{
    [Fact]
    public void An_automatic_getter_fills_to_its_limit_and_what_was_taken_does_not_return()
    {
        using var game = TestGame.WithObjects("Getter: [buildings/getters/crane, 0, 8, 0]");
        game.Run(50f);
        Assert.Equal(8, GetterOf(game).Output);

        game.PlacePlayer(0, 5.7f);
        game.Run(3f);
        Assert.Equal(8, game.CountOf("RES_STONE"));

        using var later = game.Restart();
        Assert.Equal((0, 8), (GetterOf(later).Output, later.CountOf("RES_STONE")));
    }

    [Fact]
    public void A_manual_getter_works_only_while_the_player_stays()
    {
        using var game = TestGame.WithObjects("Getter: [buildings/getters/pump, 0, 6, 0]");
        game.Run(3f);
        Assert.False(GetterOf(game).Entity.HasTimer());

        game.WalkTo(0, 3.4f);
        game.RunUntil(GetterOf(game).Entity.Has<IsProducing>);
        game.RunUntil(() => game.CountOf("RES_SCRAP") >= 2);

        game.WalkTo(0, 0);
        Assert.False(GetterOf(game).Entity.HasTimer());
        Assert.False(GetterOf(game).Entity.Has<IsProducing>());
    }

    [Fact]
    public void A_player_who_lets_go_of_the_stick_as_he_walks_off_a_manual_getter_is_not_pulled_back_to_it()
    {
        using var game = TestGame.WithObjects("Getter: [buildings/getters/pump, 0, 6, 0]");
        game.WalkTo(0, 3.4f);
        game.RunUntil(GetterOf(game).Entity.Has<IsProducing>);

        // The output zone ends 2.5 m along: he stops with his body still over its edge.
        game.WalkTo(0, 2.3f);
        game.Run(2f);
        Assert.InRange(game.PlayerPosition.Z, 2f, 2.6f);
        Assert.False(GetterOf(game).Entity.HasTimer());

        game.WalkTo(0, 3.2f);
        game.RunUntil(GetterOf(game).Entity.Has<IsProducing>);
    }

    /// <summary>
    /// A player who walks up to the pump and stops against it, at its left or right, or at a side or a corner of its
    /// ring with his feet just off it, means to work it as much as one who stops on the ring: a new player stood beside
    /// the pump and at its ring for over a minute, and only his feet on its front edge set it going.
    /// </summary>
    [Theory]
    [InlineData(-4f, 6f, -1f, 6f)] // against its left side
    [InlineData(4f, 6f, 1f, 6f)] // against its right side
    [InlineData(-4f, 3.7f, -1.65f, 3.7f)] // at the ring's left edge
    [InlineData(4f, 3.7f, 1.65f, 3.7f)] // at the ring's right edge
    [InlineData(0f, 0f, 0f, 2.3f)] // at its front edge
    [InlineData(-3f, 0f, -1.3f, 2.3f)] // at its front corner
    public void A_manual_getter_works_for_a_player_who_stops_against_it_or_at_a_side_of_its_ring(
        float fromX,
        float fromZ,
        float toX,
        float toZ
    )
    {
        using var game = TestGame.WithObjects("Getter: [buildings/getters/pump, 0, 6, 0]");
        game.PlacePlayer(fromX, fromZ);
        game.WalkTo(toX, toZ);
        var at = game.PlayerPosition;
        Assert.False(
            Math.Abs(at.X) < 1.2f && at.Z > 2.5f && at.Z < 4.9f,
            $"The player got to {at}, onto the ring rather than beside it."
        );

        game.RunUntil(GetterOf(game).Entity.Has<IsProducing>, 3f);
        game.RunUntil(() => game.CountOf("RES_SCRAP") >= 1);
    }

    [Fact]
    public void Each_step_raises_a_getter_once_and_takes_its_price_also_after_a_restart()
    {
        using var first = TestGame.WithObjects(
            "Getter: { extends: buildings/getters/crane, position: [0, 0, 6], components: [!ResourceGetterBuildingProvider { dataModel: PRICED }] }",
            (
                "fixtures/models.yaml",
                """
                assets:
                  PRICED: !ResourceGetterDataModel
                    extends: CRANE
                    levels: [{ duration: 9, limit: 1 }, { duration: 9, limit: 2 }, { duration: 9, limit: 3, price: { itemData: RES_BOLTS, count: 2 } }]
                """
            )
        );
        first.Give("RES_WOOD", 15);
        first.PlacePlayer(2.4f, 4.1f);
        first.Run(5f);

        using var game = first.Restart();
        game.Run(0.2f);
        Assert.Equal(1, GetterOf(game).Getter.currentLevelIndex);

        game.Give("RES_WOOD", 20);
        game.Give("RES_SCRAP", 10);
        game.Give("RES_BOLTS", 3);
        game.PlacePlayer(2.4f, 4.1f);
        game.Run(5f);
        Assert.Equal((2, 1), (GetterOf(game).Getter.currentLevelIndex, game.CountOf("RES_BOLTS")));
        Assert.False(GetterOf(game).Entity.Has<UpgradeBuildingComponent>());
    }

    [Fact]
    public void The_pad_of_the_next_level_takes_nothing_from_the_player_who_stood_on_it_until_he_steps_on_again()
    {
        using var game = TestGame.WithObjects("Getter: [buildings/getters/lodge, 0, 6, 0]");
        game.Give("RES_STONE", 26);
        game.Give("RES_SCRAP", 8);

        game.WalkTo(2.4f, 4.1f);
        game.RunUntil(() => GetterOf(game).Getter.currentLevelIndex == 1);
        game.Run(3f);
        Assert.Equal((20, 8), (game.CountOf("RES_STONE"), game.CountOf("RES_SCRAP")));

        game.WalkTo(2.4f, 1f);
        game.WalkTo(2.4f, 4.1f);
        game.RunUntil(() => GetterOf(game).Getter.currentLevelIndex == 2);
        Assert.Equal((0, 0), (game.CountOf("RES_STONE"), game.CountOf("RES_SCRAP")));
    }

    private static ResourceGetterAspect GetterOf(TestGame game) => new(game.EntityOf("Getter"));
}

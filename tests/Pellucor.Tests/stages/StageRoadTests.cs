namespace Pellucor.Tests.Stages;

public sealed class StageRoadTests
{
    [Fact]
    public void A_new_game_starts_in_the_meadow_and_saves_that_at_once()
    {
        using var game = TestGame.Start();

        game.Run(1f);

        Assert.Equal("LOC_MEADOW", game.Resolve<CurrentStageProvider>().Id);
        Assert.True(game.Resolve<IOrvelWorld>().IsWorldReady);
        Assert.True(game.StageState.isUnlocked);
        Assert.Contains("LOC_MEADOW", File.ReadAllText(Path.Combine(game.DataFolder, "Storage/player-state.json")));
    }

    [Fact]
    public void A_fixture_stage_holds_its_objects_on_open_ground()
    {
        using var game = TestGame.WithObjects(
            """
            Crate: [props/crate, 2, -3]
            props/pine: [[4, 4], [5, 6]]
            """
        );

        Assert.True(game.Tile(1).IsBuilt);
        Assert.Equal(new Vector3(2f, 0f, -3f), game.Find("Crate").Transform.Position);
        Assert.True(game.Find("pine_1_2").IsActive);
        Assert.True(game.Resolve<NavGraph>().IsWalkable(new Vector3(14f, 0f, -14f)));
    }

    [Fact]
    public void Quitting_while_a_stage_loads_logs_no_failure()
    {
        var scene = TestGame.FieldWith("Tree: [containers/tree, 3, 0]");
        using var game = new TestGame(files: TestGame.StageFiles(TestGame.FixtureStageId, scene));
        game.BeginIn(TestGame.FixtureStageId).RunUntil(() => game.IsUiShown(TestGame.AcceptTermsButton));
        game.Run(1f);
        game.Click(TestGame.AcceptTermsButton);
        game.RunUntil(() => game.All<ResourceContainer>().Any(tree => tree.Has<IsLoadingFlag>()));

        using var later = game.Restart();

        Assert.Single(later.All<ResourceContainerComponent>());
    }

    [Theory]
    [InlineData("LOC_HOMEBASE")]
    [InlineData("LOC_QUARRY")]
    [InlineData("LOC_SKARNHOLT")]
    [InlineData("LOC_VOVEZODOV")]
    public void Every_stage_of_the_campaign_loads(string id)
    {
        using var game = new TestGame().BeginIn(id);

        game.RunUntil(() => game.IsUiShown(TestGame.AcceptTermsButton));
        game.Run(1f);
        game.Click(TestGame.AcceptTermsButton);
        game.RunUntil(() => game.All<LoadingCompleteFlag>().Count > 0);
        game.Run(1f);

        Assert.Contains(game.All<TileComponent>(), tile => new TileAspect(tile).IsBuilt);
    }
}

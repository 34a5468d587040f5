namespace Pellucor.Tests.Stages;

/// <summary>The stages of the road that the player walks on foot, for tests that go through each of them.</summary>
public static class StagesOnFoot
{
    public static TheoryData<string> All =>
        ["LOC_MEADOW", "LOC_HOMEBASE", "LOC_QUARRY", "LOC_SKARNHOLT", "LOC_VOVEZODOV"];

    /// <summary>A stage with every tile open, no window in the way and no enemies coming.</summary>
    public static TestGame Opened(string stage)
    {
        var game = TestGame.StartAt(stage);
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in game.All<TileComponent>())
        {
            tile.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.Run(4f);
        return game;
    }
}

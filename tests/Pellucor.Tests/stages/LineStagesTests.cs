namespace Pellucor.Tests.Stages;

/// <summary>What the last two stages of the line ask of a player beyond opening tiles.</summary>
public sealed class LineStagesTests
{
    private const float OpeningSeconds = 1.5f;

    [Fact]
    public void Skarnholt_keeps_its_line_locked_until_the_last_signal_is_lit_and_remembers_it()
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();

        // The spiders by the signal would see off a new player.
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in Enumerable.Range(2, 14))
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(OpeningSeconds);
        Assert.True(game.Tile(15).IsBuilt);
        Assert.True(game.Tile(16) is { ReadyToBuild: true, IsLockedByCondition: true });

        LightLastSignal(game);
        Assert.True(game.Tile(16) is { IsLockedByCondition: false, IsLockedByPrice: true });

        using var later = game.Restart();
        later.Run(1f);
        Assert.True(later.Tile(16) is { IsBuilt: false, IsLockedByCondition: false });
    }

    private static void LightLastSignal(TestGame game)
    {
        var zone = game.Find("LastSignal/Zone").Transform.Position;
        game.Give("RES_SCRAP", 8);
        game.Give("RES_PLANKS", 4);
        game.PlacePlayer(zone.X, zone.Z);
        game.RunUntil(() => game.EntityOf("LastSignal").Get<TransformerComponent>().currentLevelIndex == 2);
        game.Run(OpeningSeconds);
    }
}

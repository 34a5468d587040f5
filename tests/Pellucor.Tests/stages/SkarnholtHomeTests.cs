namespace Pellucor.Tests.Stages;

using Pellucor.Hints;

/// <summary>How the player who has cleared Skarnholt's line is led back to the Depot.</summary>
public sealed class SkarnholtHomeTests
{
    /// <summary>
    /// The gate home stands at the south end of the stage, behind the camera of a player at the north end, where the line
    /// is cleared: the quest's arrow still shows on the screen, below him, on his way back.
    /// </summary>
    [Fact]
    public void The_arrow_home_shows_from_the_far_end_of_the_line()
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in Enumerable.Range(2, 15))
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(1.5f);
        var quests = game.Resolve<IQuestService>();
        quests.JumpTo("SKARNHOLT_LINE");
        game.PlacePlayer(0f, 80f);
        game.Run(2f);
        var line = quests.CurrentQuest!;
        new CompleteQuestCommand(quests).CompleteQuest();
        game.Run(0.5f);
        quests.CollectReward(line);
        var camera = game.Resolve<IGameCameraController>();
        game.RunUntil(() => camera.IsTracking, 30f);
        game.Run(1f);

        var hint = game.Single<PermanentHintComponent>().Get<PermanentHintComponent>();
        Assert.Equal("SKARNHOLT_HOME", quests.CurrentQuest?.Data.Id);
        Assert.True(
            hint.currentHintTarget == game.EntityOf("DepotGate"),
            $"The arrow is over {hint.targetTransform?.SceneObject}."
        );
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        var shown = Camera.Main!.WorldToScreenPoint(arrow.arrowVisual.Position);
        var player = Camera.Main.WorldToScreenPoint(game.PlayerPosition);
        Assert.True(arrow.SceneObject.IsActive);
        Assert.True(
            shown.Z > 0f && new Rect(Vector2.Zero, Screen.Size).Contains(shown.AsVector2()) && shown.Y < player.Y,
            $"The arrow is drawn at {shown}, the player at {player}, on a screen of {Screen.Size}."
        );
    }
}

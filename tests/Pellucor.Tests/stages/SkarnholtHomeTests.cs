namespace Pellucor.Tests.Stages;

using Pellucor.Ecs.Inhabitants;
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
        using var game = AtTheLinesEnd(out var quests);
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

    /// <summary>
    /// Sable, lifted off by his balloons when he was freed, was nowhere on the way home that the quest calls his, and a
    /// new player looked for him. He walks behind the player from the line's reward to the gate, near and on the screen.
    /// </summary>
    [Fact]
    public void Sable_walks_behind_the_player_on_the_way_home()
    {
        using var game = AtTheLinesEnd(out _, before: sable => Assert.False(sable.figure.ActiveSelf));
        var sable = game.Find("SableOnTheWay").Require<Companion>();
        Assert.True(sable.figure.ActiveSelf, "Sable is not there as the way home begins.");

        // Ten metres down the line at once, a leap that Sable must catch up with.
        game.PlacePlayer(0f, 70f);
        var gate = game.Find("DepotGate").Transform.Position;
        var start = game.PlayerPosition;
        var farthest = 0f;
        var offScreen = 0;
        var walked = 0f;
        var shown = 0;
        game.WalkTo(
            gate,
            until: () =>
            {
                // Once he has had a second to catch up.
                walked += Time.Delta;
                if (walked < 1f)
                {
                    return false;
                }

                var gap = Vector3.Distance(sable.agent.Position with { Y = 0f }, game.PlayerPosition with { Y = 0f });
                farthest = MathF.Max(farthest, gap);
                // While the camera, too, catches up with the leap, neither is on the screen.
                if (IsOnScreen(game.PlayerPosition, inset: 0.2f))
                {
                    shown++;
                    offScreen += IsOnScreen(sable.agent.Position) ? 0 : 1;
                }

                return Vector3.Distance(start, game.PlayerPosition) > 25f;
            },
            timeoutSeconds: 20f
        );
        game.Run(1.5f);

        Assert.InRange(farthest, 0f, 4f);
        Assert.True(shown > 120 && offScreen == 0, $"Sable was off the screen {offScreen} of {shown} frames.");
        var left = Vector3.Distance(sable.agent.Position with { Y = 0f }, game.PlayerPosition with { Y = 0f });
        Assert.InRange(left, 0.8f, 2.5f);
    }

    /// <summary>Whether the middle of a figure standing there is drawn inside the screen, less a share of it all round.</summary>
    private static bool IsOnScreen(Vector3 feet, float inset = 0f)
    {
        var seen = Camera.Main!.WorldToScreenPoint(feet + new Vector3(0f, 0.8f, 0f));
        var margin = Screen.Size * inset;
        return seen.Z > 0f && new Rect(margin, Screen.Size - 2f * margin).Contains(seen.AsVector2());
    }

    /// <summary>Skarnholt with every tile open, the player at the line's north end and the line's reward collected.</summary>
    private static TestGame AtTheLinesEnd(out IQuestService quests, Action<Companion>? before = null)
    {
        var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in Enumerable.Range(2, 15))
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(1.5f);
        quests = game.Resolve<IQuestService>();
        quests.JumpTo("SKARNHOLT_LINE");
        game.PlacePlayer(0f, 80f);
        game.Run(2f);
        before?.Invoke(game.Find("SableOnTheWay").Require<Companion>());
        var line = quests.CurrentQuest!;
        new CompleteQuestCommand(quests).CompleteQuest();
        game.Run(0.5f);
        quests.CollectReward(line);
        var camera = game.Resolve<IGameCameraController>();
        game.RunUntil(() => camera.IsTracking, 30f);
        game.Run(1f);
        return game;
    }
}

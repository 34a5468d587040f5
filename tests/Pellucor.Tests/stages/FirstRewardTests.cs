namespace Pellucor.Tests.Stages;

/// <summary>The first reward of each stage, for a player who has just arrived there and follows the arrow.</summary>
public sealed class FirstRewardTests
{
    /// <summary>
    /// How long the scripted newcomer waits over each thing that comes up before he answers it, in seconds.
    /// </summary>
    private const float Reaction = 1.5f;

    /// <summary>
    /// Seconds from the first frame that the scripted newcomer can steer in to the first reward claimed. A person new
    /// to the game, who looks at the screen over each step, takes about three times as long as he does, so within these
    /// he still has it within the 20 s that the road asks for.
    /// </summary>
    private const float Bound = 6.5f;

    /// <summary>
    /// From the first frame that he can steer in, the newcomer waits a moment over the quest's panel and the arrow,
    /// then walks by the stick to the arrow's ring, or to a log that lies out of his reach, lets go there while the
    /// work goes on, and taps the reward's plate a moment after it shows; and nothing is worked before his first step.
    /// The Depot's ten scrap lay in two heaps by the mites' coal heap, a walk from the arrival, and the arrow then went
    /// on across the way to a third; Vovezodov's ten logs in two trees at the tile's sides, the west one under the
    /// screen's edge; the Quarry set the player down in reach of a rock, which he mined before he could step to the
    /// cook.
    /// </summary>
    [Theory]
    [InlineData("LOC_MEADOW")]
    [InlineData("LOC_HOMEBASE")]
    [InlineData("LOC_QUARRY")]
    [InlineData("LOC_SKARNHOLT")]
    [InlineData("LOC_VOVEZODOV")]
    public void A_newcomer_who_follows_the_arrow_from_the_arrival_claims_the_first_reward_soon(string stage)
    {
        using var game = stage == "LOC_MEADOW" ? TestGame.Start() : ArrivedAt(stage);
        var quests = game.Resolve<IQuestService>();
        var doors = game.Resolve<DoorKeeper>();
        var arrows = game.Resolve<HintArrow.Pool>();
        var windows = game.Resolve<WindowManager>();
        var seen = new Dictionary<string, float>();
        var timeline = new List<string>();

        // How long something has been on the screen, and the moment it came up for the record.
        float Since(string thing, bool isShown)
        {
            if (!isShown)
            {
                seen.Remove(thing);
                return -1f;
            }

            if (seen.TryAdd(thing, Time.Now))
            {
                timeline.Add($"{thing} {Time.Now:0.0}");
            }

            return Time.Now - seen[thing];
        }

        bool IsSteerable() => !doors.LockedDoors.OfType<OnScreenJoystick>().Any();

        game.AwaitPlayer();
        game.RunUntil(() => game.HasStarted && quests.IsInitialized && Since("stick", IsSteerable()) >= 0f);
        var steerable = Time.Now;
        var first = quests.CurrentQuest?.Data.Id;
        var setDown = game.PlayerPosition;
        for (var frame = 0; Since("plate", quests.CurrentQuest is { IsCompleted: true }) < 0f; frame++)
        {
            Assert.True(frame < 3600, $"{stage}: no reward within a minute: {string.Join(", ", timeline)}.");
            // Whatever he works before his first step holds him where the stage set him down.
            var isWhereSetDown = Vector3.Distance(game.PlayerPosition, setDown) < 0.05f;
            Since("work where he was set down", isWhereSetDown && game.Player.Has<IsPerformingFlag>());
            var stick = Since("stick", IsSteerable() && windows.IsEmpty);
            var panel = Since("panel", game.IsUiShown("Controls/Quest"));
            var arrow = Since("arrow", arrows.IsPermanentObtained && arrows.PermanentArrow.SceneObject.IsActive);
            if (Math.Min(stick, Math.Min(panel, arrow)) < Reaction || game.Player.Has<IsPerformingFlag>())
            {
                game.ReleaseStick();
                game.Step();
                continue;
            }

            // He pushes the stick straight at what he sees, the nearest log that lies out of his reach once it has
            // lain there a moment, or else the arrow's ring, and lets go once his feet are in it.
            var logs = game.StageState.pickups.Select(state =>
                new Vector3(state.position.x, 0f, state.position.z) / 1000f
            );
            var log = logs.Cast<Vector3?>().MinBy(place => Vector3.Distance(place!.Value, game.PlayerPosition));
            var isForLog = Since("logs", log is not null) >= Reaction;
            var goal = isForLog ? log!.Value : arrows.PermanentArrow.arrowVfx.Position;
            var way = (goal - game.PlayerPosition).WithY(0f);
            if (way.Length() > (isForLog ? 0.6f : 1.2f))
            {
                game.Steer(way);
            }
            else
            {
                game.ReleaseStick();
            }

            game.Step();
        }

        game.ReleaseStick();
        Assert.Equal(first, quests.CurrentQuest!.Data.Id);
        game.RunUntil(() => Since("plate", true) >= Reaction);
        game.Click("Controls/Quest");
        var claimed = Time.Now - steerable;
        timeline.Add($"claimed {Time.Now:0.0}");
        game.RunUntil(() => quests.CurrentQuest?.Data.Id != first, timeoutSeconds: 3f);

        var record = $"{stage}: {claimed:0.0} s from {steerable:0.0}: {string.Join(", ", timeline)}.";
        Assert.True(claimed <= Bound && !timeline.Any(thing => thing.StartsWith("work")), record);
    }

    /// <summary>
    /// A stage of the road past the Meadow, with the axe and the pickaxe that the Meadow raised once each.
    /// </summary>
    private static TestGame ArrivedAt(string stage)
    {
        var game = TestGame.StartAt(stage);
        game.Give("TOOL_PICKAXE");
        foreach (var type in new[] { ToolPerformType.Chop, ToolPerformType.Mine })
        {
            game.Player.Set(new ToolUpgradeFrame { toolEntity = game.ToolOf(type).Entity, newLevelIndex = 1 });
            game.Step();
        }

        return game;
    }
}

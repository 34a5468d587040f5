using Pellucor.Dev;

namespace Pellucor.Tests.Stages;

public sealed class QuarryOpeningTests
{
    /// <summary>Seconds after a quest begins in which the player reads its task.</summary>
    private const float Reading = 1.5f;

    /// <summary>
    /// A player who walks the quarry from target to target meets none of its quests before their turn, and no fight has
    /// begun counting while its task is read: the shovel lay on the way to the bard and came up "Done!", the spitters
    /// were fought before their turn, and the cutting's guards came out within the bow's reach as their quest began, so
    /// that it showed 1/3 by the time it was read.
    /// </summary>
    [Fact]
    public void A_player_who_walks_the_quarry_from_target_to_target_meets_no_quest_before_its_turn()
    {
        using var game = TestGame.StartAt("LOC_QUARRY");
        game.Give("TOOL_PICKAXE");
        game.Give("WEAPON_WRENCH");
        var player = new AutoPlayer(game.Engine);
        var quests = game.Resolve<IQuestService>();
        var met = new List<string>();
        var begun = new List<(QuestModel Quest, float At)>();
        var time = 0f;
        quests.OnQuestActivated += (quest, _) =>
        {
            if (quest.IsCompleted)
            {
                met.Add($"{quest.Data.Id} done as it began");
            }
            else if (quest.Data.completeConditionData is Pellucor.Quest.Conditions.KillEnemyConditionData)
            {
                begun.Add((quest, time));
            }
        };
        while (player.QuestId != "QUARRY_CRANE_UP" && !player.HasNothingToDo && time < 900f)
        {
            player.Act();
            game.Step();
            time += TestGame.FrameTime;
            foreach (var (quest, at) in begun.FindAll(entry => time - entry.At >= Reading))
            {
                begun.Remove((quest, at));
                if (quest.CompletionTracker.NormalizedValue > 0f)
                {
                    met.Add($"{quest.Data.Id} at {quest.CompletionTracker.ProgressText}");
                }
            }
        }

        Assert.Equal("QUARRY_CRANE_UP", player.QuestId);
        Assert.Empty(met);
    }

    /// <summary>
    /// The keg is lifted by a player who pushes the stick straight at it from any side but the sea's, the pines by it
    /// and the way in from the road included.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 0f)]
    [InlineData(-1.9f, -4.5f)]
    [InlineData(0f, -2.6f)]
    [InlineData(2.5f, 0f)]
    [InlineData(1.6f, -2.6f)]
    public void The_keg_is_lifted_by_a_player_who_walks_straight_at_it(float x, float z)
    {
        using var game = Quests.CraftQuestTests.StartWithTilesOpen("LOC_QUARRY", 4);
        game.Give("TOOL_PICKAXE");
        game.Give("TOOL_AXE");
        game.ShowWhatWaitsForItsQuest();
        game.Step(2);
        var keg = game.Find("Keg").Transform.Position;
        game.PlacePlayer(keg.X + x, keg.Z + z);
        for (var time = 0f; time < 4f && !game.Player.Has<IsCarryingItem>(); time += TestGame.FrameTime)
        {
            game.Steer(keg - game.PlayerPosition);
        }

        game.ReleaseStick();
        Assert.True(
            game.Player.Has<IsCarryingItem>(),
            $"The player stands at {game.PlayerPosition}, the keg at {keg}."
        );
    }

    /// <summary>
    /// A player who pushes the stick at the scrap pump and stops against it, from the road or from its side, works the pump
    /// and mines nothing: the spitters' tile's rock lay just behind the pump, and one who stood beside it mined that.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(2.5f, 1.5f)]
    public void A_player_who_stops_against_the_pump_works_it(float x, float z)
    {
        using var game = Quests.CraftQuestTests.StartWithTilesOpen("LOC_QUARRY", 3);
        game.Give("TOOL_PICKAXE");
        var pump = game.Find("ScrapPump").Transform.Position;
        game.PlacePlayer(pump.X + x, pump.Z + z);
        for (var time = 0f; time < 2f; time += TestGame.FrameTime)
        {
            game.Steer(pump - game.PlayerPosition);
        }

        game.ReleaseStick();
        game.Run(5f);
        Assert.True(
            game.CountOf("RES_SCRAP") > 0 && game.CountOf("RES_STONE") == 0,
            $"At {game.PlayerPosition}, by the pump at {pump}: {game.CountOf("RES_SCRAP")} scrap, {game.CountOf("RES_STONE")} stone."
        );
    }
}

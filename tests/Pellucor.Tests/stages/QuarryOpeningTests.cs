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
}

using Pellucor.Dev;

namespace Pellucor.Tests;

public sealed class CampaignTests
{
    private static readonly string[] Road = ["meadow", "homebase", "quarry", "train", "skarnholt", "vovezodov"];

    /// <summary>
    /// Seconds of game time from the first step to the first reward that can be claimed, for a player who knows the
    /// way; a newcomer, who looks for the stick and the tree first, takes twice as long and still has it within 20.
    /// </summary>
    private const float FirstRewardSeconds = 10f;

    [Fact]
    public void The_campaign_is_played_to_its_end_by_mouse_with_a_restart_after_every_third_quest()
    {
        var finished = new List<string>();
        var game = TestGame.Start();
        var earlier = new Stack<TestGame>();
        try
        {
            while (!PlayThreeQuests(game, finished))
            {
                earlier.Push(game);
                game = game.Restart();
            }

            var chains = Road.Select(stage => game.Content.Load<QuestLocationInitialState>($"stages/{stage}/chain"));
            Assert.Equal(chains.SelectMany(chain => chain.Quests).Select(quest => quest.Id).Order(), finished.Order());
            Assert.True(
                game.Resolve<IStageStateRepository>().GetStageState("LOC_VOVEZODOV").ComicsShown("COMIC_CLOSING")
            );
        }
        finally
        {
            game.Dispose();
            earlier.ToList().ForEach(ended => ended.Dispose());
        }
    }

    [Fact]
    public void The_first_reward_of_a_new_game_can_be_claimed_soon_after_the_first_step_by_mouse()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var quests = game.Resolve<IQuestService>();
        var start = game.PlayerPosition;
        float? firstStep = null;
        for (var frame = 0; quests.CurrentQuest is not { IsCompleted: true }; frame++)
        {
            Assert.True(frame < 3600, "No reward within a minute.");
            player.Act();
            game.Step();
            firstStep ??= Vector3.Distance(game.PlayerPosition, start) > 0.01f ? Time.Now : null;
        }

        Assert.InRange(Time.Now - firstStep!.Value, 0f, FirstRewardSeconds);
    }

    /// <summary>Tells whether the campaign is over.</summary>
    private static bool PlayThreeQuests(TestGame game, List<string> finished)
    {
        var player = new AutoPlayer(game.Engine);
        var goal = finished.Count + 3;
        player.QuestFinished += finished.Add;
        while (!player.HasNothingToDo && (finished.Count < goal || !player.IsMidQuest))
        {
            player.Act();
            game.Step();
        }

        return player.HasNothingToDo;
    }
}

using Pellucor.Dev;

namespace Pellucor.Tests;

public sealed class CampaignTests
{
    private static readonly string[] Road = ["meadow", "homebase", "quarry", "train", "skarnholt", "vovezodov"];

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
            Assert.True(game.StageState.ComicsShown("COMIC_CLOSING"));
        }
        finally
        {
            game.Dispose();
            earlier.ToList().ForEach(ended => ended.Dispose());
        }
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

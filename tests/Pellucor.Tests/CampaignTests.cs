using Pellucor.Dev;
using Pellucor.Tests.Stages;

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

    /// <summary>
    /// The first tree gives the first quest's three logs to a player who walks up to it from any side and stops: with
    /// another tree just behind it, one who came up between the two felled both, and their logs fell all round him,
    /// out of his reach, so that he walked about for them.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    public void The_first_tree_gives_its_three_logs_where_the_player_stops_at_it(float x, float z)
    {
        using var game = TestGame.Start();
        game.AwaitPlayer();
        game.Run(2f);
        var tree = game.Resolve<HintArrow.Pool>().PermanentArrow.arrowVfx.Position.WithY(0f);
        game.PlacePlayer(tree.X + x * 3.5f, tree.Z + z * 3.5f);
        game.Run(0.5f);
        for (var frame = 0; !game.Player.Has<IsPerformingFlag>(); frame++)
        {
            Assert.True(frame < 180, "He did not take to the tree.");
            game.Steer(tree - game.PlayerPosition);
            game.Step();
        }

        game.ReleaseStick();

        game.RunUntil(() => game.CountOf("RES_WOOD") >= 3, timeoutSeconds: 4f);
    }

    /// <summary>
    /// A newcomer takes a moment over each thing that comes up, the quest's panel, the arrow and the reward's plate,
    /// before he answers it, walks by the stick to the arrow's ring and to the logs that fall out of his reach, and
    /// still claims the first reward within 20 s of the first frame that he can steer in.
    /// </summary>
    [Fact]
    public void A_newcomer_claims_the_first_reward_within_20_s_of_the_first_frame_he_can_steer_in()
    {
        const float Reaction = 1.5f;
        using var game = new TestGame { KeepsOpeningComics = true }.RunStartup();
        while (game.IsComicsPlaying)
        {
            game.Run(Reaction);
            if (game.IsUiShown("ComicsControls/Next"))
            {
                game.Click("ComicsControls/Next");
            }
        }

        var newcomer = new Newcomer(game, Reaction);
        var claimed = newcomer.ClaimsTheFirstReward();
        Assert.True(claimed <= 20f, newcomer.Record);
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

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
    /// A newcomer set down in each stage claims its first reward soon after the first frame that he can steer in, and
    /// works nothing before his first step. The Depot's ten scrap lay in two heaps by the mites' coal heap, a walk from
    /// the arrival, and the arrow then went on across the way to a third; Vovezodov's ten logs in two trees at the
    /// tile's sides, the west one under the screen's edge; the Quarry set the player down in reach of a rock, which he
    /// mined before he could step to the cook.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void A_newcomer_who_follows_the_arrow_from_the_arrival_claims_the_first_reward_soon(string stage)
    {
        using var game = stage == "LOC_MEADOW" ? TestGame.Start() : ArrivedAt(stage);
        var newcomer = new Newcomer(game, Reaction);

        var claimed = newcomer.ClaimsTheFirstReward();

        var record = $"{stage}: {claimed:0.0} s, {newcomer.Record}.";
        Assert.True(claimed <= Bound && !newcomer.WasHeldWhereSetDown, record);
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

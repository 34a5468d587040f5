namespace Pellucor.Tests.Combat;

using Pellucor.Tests.UI;
using Pellucor.Tests.Units;

/// <summary>The fall of a boss tells the player that he has won, before the quest's reward and what follows it.</summary>
public sealed class BossDefeatTests
{
    [Theory]
    [InlineData("rustjaw", "en", "Old Rustjaw is beaten!")]
    [InlineData("blightheart", "en", "The Blightheart is beaten!")]
    [InlineData("blightheart", "ru", "Сердце Порчи повержено!")]
    [InlineData("lone_blob", "en", null)]
    public void A_fallen_boss_says_that_it_is_beaten_and_a_creature_says_nothing(
        string point,
        string language,
        string? message
    )
    {
        using var game = Battlefield.Start($"Point: [enemies/points/{point}, 0, 6]", language: language);
        game.AwaitEnemies();
        Assert.Null(game.ShownPopup());

        game.KillAll();
        game.Run(0.5f);

        Assert.Equal(message, game.ShownPopup());
    }
}

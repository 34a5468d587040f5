/*
 * Lets a harness run and kill the game in a temporary folder, with a fixed seed, until three kills
 * have counted, then looks for the save file there.
 */
using Pellucor.Dev;

namespace Pellucor.Tests.Robustness;

/// <summary>The game as a process of its own, killed at random moments.</summary>
public sealed class KillTests : IDisposable
{
    private const int Kills = 3;

    private readonly string folder = Directory.CreateTempSubdirectory("pellucor-kills-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_game_killed_at_a_random_moment_leaves_a_save_that_loads()
    {
        var harness = new KillHarness(folder, seed: 3) { LongestRun = TimeSpan.FromSeconds(8) };

        // The loop counts kills and not rounds, so a round that adds no kill is followed by
        // another. A null result means that the round found no problem.
        for (var round = 1; harness.Kills < Kills; round++)
        {
            Assert.Null(harness.KillOnce(round));
        }

        Assert.True(File.Exists(Path.Combine(folder, "Storage", "player-state.json")));
    }
}

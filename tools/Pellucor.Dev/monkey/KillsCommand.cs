/*
 * Builds the command that runs a KillHarness round after round on one folder, so that a round
 * plays on from the save that the last kill left. Its loop counts kills and problems and prints a
 * line for each round. The exit code is 0 when no round reported a problem and 1 otherwise.
 */
using System.CommandLine;

namespace Pellucor.Dev;

/// <summary>Kills the playing game again and again on one save; fails when a save it leaves does not load.</summary>
public static class KillsCommand
{
    /// <summary>
    /// Also ends a run in which the game keeps failing by itself: such rounds add no kills, so the
    /// kill count alone would not stop the loop.
    /// </summary>
    private const int MaxProblems = 10;

    public static Command Create()
    {
        var times = new Option<int>("--times") { DefaultValueFactory = _ => 10 };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Play on the save in this folder." };
        var longest = new Option<float>("--longest")
        {
            Description = "Seconds that a run may last before it is killed; the shortest is a tenth of it.",
            DefaultValueFactory = _ => 20f,
        };
        var command = new Command("kills", "Kills the playing game at random moments and loads what it saved.")
        {
            times,
            seed,
            dataDir,
            longest,
        };
        command.SetAction(given =>
        {
            var folder = given.GetValue(dataDir) ?? Directory.CreateTempSubdirectory("pellucor-kills-").FullName;
            var harness = new KillHarness(folder, given.GetValue(seed))
            {
                LongestRun = TimeSpan.FromSeconds(given.GetValue(longest)),
            };
            var problems = 0;
            // A round in which the campaign ends first does not count towards the wanted kills,
            // but the round number still rises and gives the next run another seed.
            for (var round = 1; harness.Kills < given.GetValue(times) && problems < MaxProblems; round++)
            {
                var kills = harness.Kills;
                var problem = harness.KillOnce(round);
                problems += problem is null ? 0 : 1;
                var outcome =
                    harness.Kills > kills ? "killed, and the save loads" : "the campaign ended; a new one begins";
                Console.WriteLine($"{round}: {problem ?? outcome}");
            }

            // Campaigns counts the ended ones, so one is added for the campaign in progress.
            Console.WriteLine(
                $"{problems} problems in {harness.Kills} kills over {harness.Campaigns + 1} campaigns, on {folder}."
            );
            return problems == 0 ? 0 : 1;
        });
        return command;
    }
}

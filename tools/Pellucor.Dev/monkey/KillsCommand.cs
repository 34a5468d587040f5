using System.CommandLine;

namespace Pellucor.Dev;

/// <summary>Kills the playing game again and again on one save; fails when a save it leaves does not load.</summary>
public static class KillsCommand
{
    public static Command Create()
    {
        var times = new Option<int>("--times") { DefaultValueFactory = _ => 10 };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Play on the save in this folder." };
        var command = new Command("kills", "Kills the playing game at random moments and loads what it saved.")
        {
            times,
            seed,
            dataDir,
        };
        command.SetAction(given =>
        {
            var folder = given.GetValue(dataDir) ?? Directory.CreateTempSubdirectory("pellucor-kills-").FullName;
            var harness = new KillHarness(folder, given.GetValue(seed));
            var problems = 0;
            for (var round = 1; round <= given.GetValue(times); round++)
            {
                var problem = harness.KillOnce(round);
                problems += problem is null ? 0 : 1;
                Console.WriteLine($"{round}: {problem ?? "the save loads"}");
            }

            Console.WriteLine($"{problems} problems in {given.GetValue(times)} kills, on {folder}.");
            return problems == 0 ? 0 : 1;
        });
        return command;
    }
}

/*
 * Builds the command that plays each chosen stage in turn with a Monkey and adds up the problems,
 * which decide the exit code. Play gives a stage a temporary data folder, filled from a saved game
 * if one is named, and deletes it afterwards. PlayIn starts the engine on that folder, waits for
 * the stage and runs bursts until the time or the problem limit is reached.
 */
using System.CommandLine;

namespace Pellucor.Dev;

/// <summary>Lets the monkey loose in stages of a new game; fails on any exception, stray lock or stray pause.</summary>
public static class MonkeyCommand
{
    /// <summary>The stages that "all" stands for, in the campaign's order.</summary>
    public static readonly string[] Stages =
    [
        "LOC_MEADOW",
        "LOC_HOMEBASE",
        "LOC_HOME",
        "LOC_QUARRY",
        "LOC_SKARNHOLT",
        "LOC_VOVEZODOV",
    ];

    private const int ProblemsPerStage = 3;

    public static Command Create()
    {
        var stage = new Argument<string>("stage")
        {
            Description = "A stage id, or \"all\" for each stage of the road.",
        };
        var minutes = new Option<float>("--minutes")
        {
            Description = "Game time in each stage.",
            DefaultValueFactory = _ => 1f,
        };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var save = new Option<string?>("--save")
        {
            Description = "Start from a copy of the game saved in this folder instead of a new game.",
        };
        var command = new Command("monkey", "Random taps, drags, keys and focus changes on the real game.")
        {
            stage,
            minutes,
            seed,
            save,
        };
        command.SetAction(given =>
        {
            var chosen = given.GetValue(stage)!;
            var stages = chosen == "all" ? Stages : [chosen];
            // Seeds are spaced by 100 so that stages of neighbouring runs do not share one. With
            // --seed 1, "all" plays LOC_HOME, at index 2, on 102, while LOC_HOME chosen alone
            // plays on 100.
            var seeds = given.GetValue(seed) * 100;
            var saved = given.GetValue(save);
            var problems = stages.Select((id, index) => Play(id, given.GetValue(minutes), seeds + index, saved)).Sum();
            Console.WriteLine($"{problems} problems found.");
            return problems == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>Returns the number of problems found; the saved game, when there is one, is played on a copy.</summary>
    public static int Play(string stageId, float minutes, int seed, string? savedGame = null)
    {
        // A new folder for each call keeps the progress made in one stage out of the next.
        var folder = Directory.CreateTempSubdirectory("pellucor-monkey-");
        try
        {
            if (savedGame is not null)
            {
                CopyFolder(savedGame, folder.FullName);
            }

            return PlayIn(folder.FullName, stageId, minutes, seed);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from))
        {
            throw new DirectoryNotFoundException($"There is no saved game in {from}.");
        }

        // Only files are listed, so empty folders are not copied. File.Copy throws if the target
        // exists, so the target folder must start without these files.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static int PlayIn(string dataFolder, string stageId, float minutes, int seed)
    {
        // Disposed when this method returns, which is before Play deletes the folder.
        using var tool = new ToolEngine(dataFolder, seed);
        tool.StartIn(stageId);
        var monkey = new Monkey(tool.Engine, seed);
        monkey.ExceptionLogged += entry => Console.WriteLine($"  {entry.Message.Split('\n')[0]}");
        monkey.Watch();
        // Waits in game time, frame by frame. A stage that is still missing after 60 seconds
        // counts as one problem.
        for (var waited = 0f; !Monkey.HasStage; waited += ToolEngine.FrameTime)
        {
            if (waited > 60f)
            {
                Console.WriteLine($"{stageId}: did not load.");
                return 1;
            }

            tool.Run(ToolEngine.FrameTime);
        }

        var problems = 0;
        // Taken after the wait, so that loading does not use up the stage's minutes.
        var started = Time.Now;
        // The time is looked at only between bursts, so the last one may run past the limit: a
        // burst started at 59 s of a one-minute run still plays its 6 seconds of input and then
        // settles.
        while (Time.Now - started < minutes * 60f && problems < ProblemsPerStage)
        {
            if (monkey.Burst() is { } problem)
            {
                // A burst adds at most one problem, however many exceptions it logged.
                problems++;
                Console.WriteLine($"{stageId} burst {monkey.Bursts} at {Time.Now - started:0} s: {problem}");
            }
        }

        Console.WriteLine(
            $"{stageId}: {Time.Now - started:0} s, {monkey.Bursts} bursts ({monkey.Checks} checked), {monkey.Taps} taps, {monkey.Drags} drags, "
                + $"{monkey.KeyPresses} keys, {monkey.FocusChanges} focus changes, {problems} problems."
        );
        if (monkey.WindowsLeftOpen.Count > 0)
        {
            // Windows left open are listed for information, the most frequent first, and do not
            // add to the problems.
            var open = monkey
                .WindowsLeftOpen.OrderByDescending(pair => pair.Value)
                .Select(pair => $"{pair.Key} {pair.Value}");
            Console.WriteLine($"  left open after a burst: {string.Join(", ", open)}");
        }

        tool.Engine.Quit();
        return problems;
    }
}

/*
 * Starts a throw-away engine in the named stage, steps it until the stage's scene is loaded, and
 * prints the systems from the group in that scene's container. An unknown id, or a stage that
 * doesn't load, gives a message on the error stream and a 1.
 */
using System.CommandLine;

namespace Pellucor.Dev;

/// <summary>Prints a stage's systems as its container builds them, in run order.</summary>
public static class SystemsCommand
{
    private const float StartupSeconds = 60f;

    public static Command Create()
    {
        var stage = new Argument<string>("stage") { Description = "A stage's id, such as LOC_MEADOW." };
        var command = new Command("systems", "Print the systems of a stage in run order.") { stage };
        command.SetAction(arguments => Run(arguments.GetRequiredValue(stage), Console.Out));
        return command;
    }

    /// <summary>One line a system: the initial of its phase, its class, and whether the pause reaches it.</summary>
    public static IEnumerable<string> Describe(WorldSystemGroup stage)
    {
        (char Phase, IReadOnlyList<object> Members)[] phases =
        [
            ('I', stage.initializers),
            ('U', stage.systems),
            ('F', stage.fixedSystems),
            ('L', stage.lateSystems),
            ('C', stage.cleanupSystems),
        ];
        // Phases keep the order of the array and members that of their list; a class Foo in
        // fixedSystems that is also in pausables gives "F Foo pausable".
        return from phase in phases
            from member in phase.Members
            let mark = stage.pausables.Contains(member) ? " pausable" : ""
            select $"{phase.Phase} {member.GetType().Name}{mark}";
    }

    private static int Run(string stageId, TextWriter output)
    {
        using var tool = new ToolEngine();
        if (!tool.StageIds.Contains(stageId))
        {
            Console.Error.WriteLine($"There is no stage {stageId}; the stages are {string.Join(", ", tool.StageIds)}.");
            return 1;
        }

        tool.StartIn(stageId);
        // StartIn runs no frame, so the scenes load only as this loop steps; a logged exception or
        // the time limit ends the wait.
        while (Scenes.Loaded.Count < 2 && tool.Failures == 0 && Time.RealNow < StartupSeconds)
        {
            tool.Run(ToolEngine.FrameTime);
        }

        // Tests the scenes and not the failures, so a stage that loaded despite a logged exception
        // is still printed.
        if (Scenes.Loaded.Count < 2)
        {
            Console.Error.WriteLine($"The stage {stageId} did not load.");
            return 1;
        }

        foreach (var line in Describe(Scenes.Loaded[1].Container.Resolve<WorldSystemGroup>(SystemGroupIds.Stage)))
        {
            output.WriteLine(line);
        }

        return 0;
    }
}

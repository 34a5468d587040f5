/*
 * Builds an engine on the given content, prints each problem that the content's own check finds,
 * then a line of totals. The result of Run becomes the command's exit code, and PackCommand calls
 * the same Run to decide whether it may write.
 */
using System.CommandLine;

namespace Pellucor.Dev;

/// <summary>Loads all content and reports every problem with its file and line.</summary>
public static class CheckCommand
{
    public static Command Create()
    {
        var command = new Command("check", "Loads all content and reports every problem.");
        command.SetAction(_ => Run(ContentSource.FromFolder(ContentSource.FindFolder()), Console.Out));
        return command;
    }

    public static int Run(ContentSource content, TextWriter output)
    {
        using var engine = new GameEngine(
            new EngineOptions
            {
                DataFolder = Path.GetTempPath(),
                Content = content,
                ContentAssemblies = [typeof(PellucorGame).Assembly, typeof(Desktop.ShaderRule).Assembly],
            }
        );
        var problems = engine.Content.Check();
        problems.ForEach(problem => output.WriteLine($"content/{problem}"));
        output.WriteLine($"{engine.Content.Entries.Count} assets and templates, {problems.Count} problems");
        // One problem is enough for 1, which PackCommand takes as a refusal.
        return problems.Count == 0 ? 0 : 1;
    }
}

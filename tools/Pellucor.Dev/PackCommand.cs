/*
 * Checks the content first, and only when that finds no problem builds a second engine and has
 * BundlePacker write its bundles to the chosen folder. It then prints a line for each bundle with
 * its asset count and size. The exit code is 0 on success, and 1 for faulty content or a folder
 * that can't be written.
 */
using System.CommandLine;

namespace Pellucor.Dev;

/// <summary>Writes the catalog and the bundles that a content server hosts.</summary>
public static class PackCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "The folder to serve under URL/cdn." };
        var command = new Command("pack", "Writes the content catalog and bundles for a content server.") { folder };
        command.SetAction(line =>
            Run(ContentSource.FromFolder(ContentSource.FindFolder()), line.GetRequiredValue(folder), Console.Out)
        );
        return command;
    }

    /// <summary>Packs nothing when the content has problems, since every player would download them.</summary>
    public static int Run(ContentSource content, string folder, TextWriter output)
    {
        if (CheckCommand.Run(content, output) != 0)
        {
            return 1;
        }

        // The check has disposed its own engine by now, so the two never live at once.
        using var engine = new GameEngine(
            new EngineOptions
            {
                DataFolder = Path.GetTempPath(),
                Content = content,
                ContentAssemblies = [typeof(PellucorGame).Assembly],
            }
        );
        // Only file and access errors become a message and a 1; other exceptions leave Run.
        try
        {
            foreach (var bundle in BundlePacker.Pack(engine.Content, folder).Bundles)
            {
                var size = MathUtil.ByteSizeToNotationWithSuffix(bundle.Size, 1);
                output.WriteLine($"{bundle.Name}: {bundle.Assets.Count} assets, {size}");
            }

            return 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"Cannot write to {folder}: {exception.Message}");
            return 1;
        }
    }
}

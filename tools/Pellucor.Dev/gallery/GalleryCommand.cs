/*
 * Defines the gallery command and draws the content entries that its names select. The action
 * opens a hidden window, attaches an engine to it, sets quality and language, and passes a Studio
 * to Draw. Draw takes the entries in key order, saves each picture under its own name, and adds it
 * to the contact sheet of its group. The sheets are flushed at the end, because a sheet writes a
 * page by itself only when the next picture does not fit.
 */
using System.CommandLine;
using Pellucor.Desktop;

namespace Pellucor.Dev;

/// <summary>What the gallery's command line decides about its pictures.</summary>
public sealed record GalleryOptions(
    (int Width, int Height)? Size,
    float? Seconds,
    float Yaw,
    float Pitch,
    string? Trigger
);

/// <summary>Draws models, objects, effects, sprites, windows and scenes into PNG files and contact sheets.</summary>
public static class GalleryCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "Where the pictures go." };
        var names = new Argument<string[]>("NAME") { Description = "Keys, or parts of keys; everything when absent." };
        var size = PlayOptions.SizeOption("The size of each picture.");
        // Has no default, so Studio receives null and picks a time to suit the kind: 0.1 s for an
        // object, 0.9 s for a strip, 1 s for a scene, 0.6 s for a window.
        var seconds = new Option<float?>("--time") { Description = "Seconds to run before a picture is taken." };
        // Is added to the angle Studio already uses for a model, but is the whole angle in the
        // overview of a scene.
        var yaw = new Option<float>("--yaw")
        {
            Description = "Degrees to walk around a model; 180 shows its other side.",
        };
        var pitch = new Option<float>("--pitch")
        {
            Description = "Degrees to look down on a model.",
            DefaultValueFactory = _ => 32f,
        };
        var trigger = new Option<string>("--trigger")
        {
            Description = "An animator trigger to fire; the motion is drawn as a strip.",
        };
        var low = new Option<bool>("--low") { Description = "Draws in low quality." };
        var russian = new Option<bool>("--russian") { Description = "Shows the Russian texts." };
        var command = new Command("gallery", "Draws content into PNG files, to be looked at.")
        {
            folder,
            names,
            size,
            seconds,
            yaw,
            pitch,
            trigger,
            low,
            russian,
        };
        command.SetAction(result =>
            VirtualDisplay.Run(() =>
            {
                using var window = new GameWindow(isHidden: true);
                using var tool = new ToolEngine();
                window.Attach(tool.Engine);
                // Quality and language are set globally, so this has to come before the first
                // picture.
                Graphics.QualityLevel = result.GetValue(low) ? 0 : 1;
                TextDatabase.Current.Language = result.GetValue(russian) ? Language.Ru : Language.En;
                var options = new GalleryOptions(
                    result.GetValue(size),
                    result.GetValue(seconds),
                    result.GetValue(yaw),
                    result.GetValue(pitch),
                    result.GetValue(trigger)
                );
                return Draw(
                    tool,
                    new Studio(window, tool, options),
                    result.GetRequiredValue(folder),
                    result.GetValue(names) ?? []
                );
            })
        );
        return command;
    }

    private static int Draw(ToolEngine tool, Studio studio, string folder, string[] names)
    {
        var content = tool.Engine.Content;
        // Without names, every entry that is not abstract is taken. A name that is no whole key
        // matches any key containing it, with case respected.
        var entries = content.Entries.Where(entry => !entry.IsAbstract && IsAskedFor(content, entry.Key, names));
        Dictionary<string, ContactSheet> sheets = [];
        foreach (var entry in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal).ToList())
        {
            foreach (var picture in Shoot(studio, entry))
            {
                // Disposed at the end of each round, after the file is saved and the sheet has
                // made its own image from it.
                using var bitmap = picture.Bitmap;
                bitmap.SavePng(Path.Combine(folder, $"{picture.Name}.png"));
                // TryAdd keeps the sheet a group already has; the new one is then dropped, having
                // written nothing.
                sheets.TryAdd(picture.Group, new ContactSheet(Path.Combine(folder, picture.Group)));
                sheets[picture.Group].Add(picture);
            }
        }

        foreach (var sheet in sheets.Values)
        {
            sheet.Flush();
        }

        if (sheets.Count == 0)
        {
            System.Console.Error.WriteLine($"Nothing that can be drawn matches: {string.Join(' ', names)}");
        }

        // The exit code is 1 when nothing was drawn or the engine counted failures, even if other
        // pictures were written.
        return sheets.Count == 0 || tool.Failures > 0 ? 1 : 0;
    }

    /// <summary>A name that is a whole key means that key alone.</summary>
    private static bool IsAskedFor(ContentLibrary content, string key, string[] names) =>
        names.Length == 0
        || names.Any(name => content.Contains(name) ? key == name : key.Contains(name, StringComparison.Ordinal));

    private static List<Picture> Shoot(Studio studio, ContentEntry entry)
    {
        // An entry that throws is logged and yields no pictures, so the remaining entries are
        // still drawn.
        try
        {
            return studio.Shoot(entry);
        }
        catch (Exception exception)
        {
            Log.Write(new LogEntry(LogLevel.Exception, $"{entry.Key}: {exception.Message}", exception));
            return [];
        }
    }
}

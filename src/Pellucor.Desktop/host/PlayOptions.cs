/*
 * Turns command-line arguments into a PlayOptions record and hands it to the play callback, whose
 * result Run passes back. Run declares the options, parses once and reports the first error
 * itself, so only a parse without errors is invoked. ParseSize and RequireWebAddress add to the
 * parse's error list instead of throwing, which brings their messages out through the same single
 * line as the library's own.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Pellucor.Desktop;

/// <summary>The game's command line.</summary>
public sealed record PlayOptions(string? DataFolder, (int Width, int Height)? Size, string? Scene, LaunchOptions Launch)
{
    private const int SmallestSide = 160;
    private const int LargestSide = 8192;

    /// <summary>Parses the arguments and plays; a bad option gives one line and a non-zero result.</summary>
    public static int Run(string[] arguments, Func<PlayOptions, int> play, TextWriter errors)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "Where saves and settings are kept.",
            HelpName = "DIR",
        };
        var size = SizeOption("The size of the window.");
        var language = new Option<string>("--language") { Description = "The language of the texts." };
        var backend = new Option<string>("--backend")
        {
            Description = "The server to use; without it the game is offline.",
            HelpName = "URL",
        };
        var dev = new Option<bool>("--dev") { Description = "Turns on the debug console." };
        var scene = new Option<string>("--scene")
        {
            Description = "Opens a bare scene instead of the game.",
            HelpName = "KEY",
        };
        language.AcceptOnlyFromAmong("en", "ru");
        backend.Validators.Add(RequireWebAddress);
        var command = new RootCommand("Pellucor") { dataFolder, size, language, backend, dev, scene };
        command.SetAction(result =>
        {
            var launch = new LaunchOptions
            {
                BackendUrl = result.GetValue(backend),
                IsDev = result.GetValue(dev),
                Language = result.GetValue(language),
            };
            // An omitted --size arrives here as null, which lets play tell "not given" from a
            // chosen size.
            return play(
                new PlayOptions(result.GetValue(dataFolder), result.GetValue(size), result.GetValue(scene), launch)
            );
        });

        var parsed = command.Parse(arguments);
        if (parsed.Errors is [var error, ..])
        {
            // Splitting and rejoining turns line breaks and tabs into single spaces, so a message
            // of several lines still prints as one.
            var line = string.Join(' ', error.Message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries));
            errors.WriteLine($"{line} (see --help)");
            return 2;
        }

        // The library's own handler would end the process before the game has saved.
        return parsed.Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    public static Option<(int Width, int Height)?> SizeOption(string description) =>
        new("--size")
        {
            Description = description,
            HelpName = "WxH",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = ParseSize,
        };

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        // Indexing the first token relies on the ExactlyOne arity that SizeOption sets.
        var text = result.Tokens[0].Value;
        // A side that is not a number becomes 0, which the range test below rejects along with
        // real sizes that are too small. "540x960" gives 540 and 960 and passes; "100x960" fails
        // on its first side, and "540x960x2" fails for having three.
        var sides = Array.ConvertAll(text.Split('x'), side => int.TryParse(side, out var pixels) ? pixels : 0);
        if (sides is [>= SmallestSide and <= LargestSide, >= SmallestSide and <= LargestSide])
        {
            return (sides[0], sides[1]);
        }

        result.AddError(
            $"--size takes WxH with sides from {SmallestSide} to {LargestSide}, such as 540x960, not '{text}'."
        );
        return null;
    }

    private static void RequireWebAddress(OptionResult result)
    {
        // The count is tested first because --backend may come without a value, and indexing an
        // empty list would throw instead of reporting an error.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Being absolute is not enough: "localhost:8080" parses as a URI whose scheme is
        // "localhost", so the scheme is checked too.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            result.AddError("--backend takes an http or https URL.");
        }
    }
}

using System.CommandLine;
using System.Diagnostics;

namespace Pellucor.Dev;

/// <summary>One measured value.</summary>
public readonly record struct Figure(string Name, double Value, string Unit);

/// <summary>A measurement. The bench finds every such class of this tool.</summary>
public interface IBenchmark
{
    /// <summary>What the names of its figures start with.</summary>
    string Prefix { get; }

    IEnumerable<Figure> Measure();
}

/// <summary>Prints the speed figures, one a line; each measurement runs in a process of its own.</summary>
public static class BenchCommand
{
    /// <summary>Set in the process that runs one measurement, so that it does not start another.</summary>
    private const string AloneMark = "PELLUCOR_BENCH_ALONE";

    public static Command Create()
    {
        var prefixes = new Argument<string[]>("PREFIX")
        {
            Description = "The figures to measure, such as ecs; all when absent.",
        };
        var playableFrom = new Option<string?>("--playable-from")
        {
            Description = "Starts the game in a window on the save in this folder, and ends once it can be steered.",
            Hidden = true,
        };
        var command = new Command("bench", "Prints 'name value unit', one figure a line.") { prefixes, playableFrom };
        command.SetAction(result =>
            VirtualDisplay.Run(() =>
                result.GetValue(playableFrom) is { } folder
                    ? StartBenchmark.PlayUntilSteerable(folder)
                    : Run(result.GetValue(prefixes) ?? [])
            )
        );
        return command;
    }

    /// <summary>The median seconds of an action, after it has run long enough to be fully compiled.</summary>
    public static double MedianSeconds(Action action, int runs, double warmUpSeconds = 0.7)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < warmUpSeconds)
        {
            action();
        }

        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            clock.Restart();
            action();
            times[i] = clock.Elapsed.TotalSeconds;
        }

        return Median(times);
    }

    /// <summary>The middle value; of an even count, the upper of the two middle ones.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length > 0
            ? sorted[sorted.Length / 2]
            : throw new ArgumentException("There is no value to take the median of.", nameof(values));
    }

    /// <summary>How to run this tool again with other arguments.</summary>
    public static ProcessStartInfo ThisTool(params IEnumerable<string> arguments)
    {
        var program = Environment.ProcessPath!;
        var isSharedHost = Path.GetFileNameWithoutExtension(program) == "dotnet";
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true };
        if (isSharedHost)
        {
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static int Run(string[] prefixes)
    {
        var benchmarks = typeof(BenchCommand)
            .Assembly.GetTypes()
            .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
            .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
            .Where(benchmark => prefixes.Length == 0 || prefixes.Contains(benchmark.Prefix))
            .OrderBy(benchmark => benchmark.Prefix, StringComparer.Ordinal)
            .ToList();
        if (benchmarks.Count == 0)
        {
            System.Console.Error.WriteLine($"No figures start with: {string.Join(' ', prefixes)}");
            return 1;
        }

        if (Environment.GetEnvironmentVariable(AloneMark) is not null)
        {
            foreach (var figure in benchmarks.SelectMany(benchmark => benchmark.Measure()))
            {
                System.Console.WriteLine(
                    FormattableString.Invariant($"{figure.Name} {figure.Value:0.##} {figure.Unit}")
                );
            }

            return 0;
        }

        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024.0 * 1024 * 1024);
        System.Console.Error.WriteLine(
            FormattableString.Invariant($"On {Environment.ProcessorCount} cores and {memory:0.#} GB of memory.")
        );

        // What one measurement leaves behind, such as a grown heap or a compiled path, must not move another.
        var failures = 0;
        foreach (var benchmark in benchmarks)
        {
            var start = ThisTool("bench", benchmark.Prefix);
            start.Environment[AloneMark] = "1";
            using var process = Process.Start(start)!;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                System.Console.WriteLine(line);
            }

            process.WaitForExit();
            failures += process.ExitCode == 0 ? 0 : 1;
        }

        return failures == 0 ? 0 : 1;
    }
}

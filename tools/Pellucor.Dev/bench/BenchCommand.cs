using System.CommandLine;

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

/// <summary>Prints the speed figures, one a line.</summary>
public static class BenchCommand
{
    public static Command Create()
    {
        var prefixes = new Argument<string[]>("PREFIX")
        {
            Description = "The figures to measure, such as ecs; all when absent.",
        };
        var command = new Command("bench", "Prints 'name value unit', one figure a line.") { prefixes };
        command.SetAction(result => VirtualDisplay.Run(() => Run(result.GetValue(prefixes) ?? [])));
        return command;
    }

    /// <summary>The median seconds of an action, after it has run long enough to be fully compiled.</summary>
    public static double MedianSeconds(Action action, int runs, double warmUpSeconds = 0.7)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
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

        Array.Sort(times);
        return times[runs / 2];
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
        foreach (var figure in benchmarks.SelectMany(benchmark => benchmark.Measure()))
        {
            System.Console.WriteLine(FormattableString.Invariant($"{figure.Name} {figure.Value:0.##} {figure.Unit}"));
        }

        if (benchmarks.Count == 0)
        {
            System.Console.Error.WriteLine($"No figures start with: {string.Join(' ', prefixes)}");
        }

        return benchmarks.Count == 0 ? 1 : 0;
    }
}

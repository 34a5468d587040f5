/*
 * Drives the campaign in one loop, whose turns let the AutoPlayer act and then run one measured
 * frame. RunFrame takes the frame's length from the marks that the handlers of TimeSteps leave in
 * stepStart, passes it to JourneyWatch, and keeps the longest frames with what is known of their
 * cause; MemoryWatch follows the memory. Between those frames the loop makes two side
 * measurements: the allocation of a standing frame, once a stage, and the drawing in both
 * qualities after the busy quest. The figures are returned, while the details behind them go to
 * the error stream.
 */
using System.Diagnostics;
using System.Runtime;
using Pellucor.Desktop;

namespace Pellucor.Dev;

/// <summary>
/// Lets the autoplayer play the whole campaign in a window, and measures the game along the way: a frame of standing
/// in each stage, the drawing of the busiest view, the longest frame of play and the memory.
/// </summary>
public sealed class PlayBenchmark : IBenchmark
{
    private const string BusyQuest = "MEADOW_CROSSING";
    private const string ClosingComic = "COMIC_CLOSING";
    private const int Frames = 120;
    private const int FramesBetweenPictures = 60;
    private const float StandingSeconds = 3f;
    private const double Megabyte = 1024 * 1024;

    /// <summary>Frames of play at least this long are told of, the longest of each stage and slowest step.</summary>
    private const double HitchMilliseconds = 20;

    private readonly JourneyWatch journeys = new();
    private readonly MemoryWatch memory = new();
    private readonly Dictionary<string, long> idleBytes = [];
    private readonly Dictionary<string, List<double>> loads = [];
    /// <summary>
    /// Indexed by the number of the step, so the values of FrameStep must run from 0 without gaps.
    /// </summary>
    private readonly double[] stepSeconds = new double[Enum.GetValues<FrameStep>().Length];
    /// <summary>
    /// The end of the latest step, and so the start of the next; RunFrame sets it anew before each
    /// measured frame.
    /// </summary>
    private long stepStart;
    private readonly Dictionary<(string Stage, FrameStep Step), (double Milliseconds, string Where)> hitches = [];
    private double longestFrame;
    private string longestFrameWhere = "";
    private (string What, int Frame) lastTap = ("", int.MinValue);

    public string Prefix => "play";

    public IEnumerable<Figure> Measure()
    {
        using var window = new GameWindow((GameWindow.DefaultWidth, GameWindow.DefaultHeight));
        using var tool = new ToolEngine();
        window.Attach(tool.Engine);
        PellucorGame.Start(tool.Engine, new LaunchOptions());
        TimeSteps(tool.Engine);
        UiEvents.Current.Pressed += press =>
            lastTap = (press.PressHit?.SceneObject.ToString() ?? "beside the UI", Time.Frame);
        var player = new AutoPlayer(tool.Engine);
        // Keeps the loads of repeated visits too, in order of arrival; the report uses the first.
        journeys.Arrived += (id, seconds) => LoadsOf(id).Add(seconds);
        List<Figure> figures = [];
        var hasArrived = false;
        // The handler only sets a flag, so that the long measurement runs from the loop below and
        // not from within whatever raised the event.
        player.QuestFinished += id => hasArrived |= id == BusyQuest;
        var settings = tool.Engine.Content.Load<GlobalMapSettings>("GlobalMapSettings");
        // After the closing comic, the campaign's last quest leads home: the play ends once that is done.
        var lastStage = settings.stageSequence[^1].Id;
        while (!player.HasNothingToDo || !player.HasShown(lastStage, ClosingComic))
        {
            // Tried again each turn until the player is still, then skipped for that stage, as its
            // entry exists.
            if (player.StageId is { } stage && !idleBytes.ContainsKey(stage) && IsStill(player))
            {
                idleBytes[stage] = StandingBytes(tool, player);
            }

            if (hasArrived)
            {
                hasArrived = false;
                // Run directly and not through RunFrame, so these frames count neither as hitches
                // nor as the longest frame.
                tool.Run(8f);
                // Takes in what the seconds above raised, so that it is not put down to the
                // drawing.
                memory.ObservePeak("before the drawing was measured");
                figures.Add(MeasureDrawing(window, "draw.high", quality: 1));
                memory.ObservePeak("while draw.high was measured");
                figures.Add(MeasureDrawing(window, "draw.low", quality: 0));
                memory.ObservePeak("while draw.low was measured");
            }

            player.Act();
            RunFrame(tool, player, window);
        }

        // The first element is there for each key: a list is made only when an arrival is about to
        // be added to it.
        var firstLoads = loads.ToDictionary(pair => pair.Key, pair => pair.Value[0]);
        System.Console.Error.WriteLine($"Drawn by {window.Device.Name}.");
        System.Console.Error.WriteLine($"Standing, a frame allocates (median, bytes): {Listed(idleBytes)}");
        System.Console.Error.WriteLine($"The first arrival in each stage loaded in (s): {Listed(firstLoads)}");
        System.Console.Error.WriteLine($"The longest frame of play was {longestFrameWhere}.");
        var (trims, longestTrim) = (window.Device.HeapTrims, window.Device.LongestHeapTrim.TotalMilliseconds);
        System.Console.Error.WriteLine(
            FormattableString.Invariant(
                $"The C library's heap was trimmed {trims} times; the longest trim took {longestTrim:0.00} ms."
            )
        );
        System.Console.Error.WriteLine(memory);
        var programs = window.Device.HeldPrograms;
        System.Console.Error.WriteLine(
            $"The device held {programs.Count} shader programs: {string.Join(", ", programs)}."
        );
        System.Console.Error.WriteLine(Hitches());
        // The stage with the highest median stands for the campaign.
        figures.Add(new("frame.idle.bytes", idleBytes.Values.Max(), "B"));
        figures.Add(new("frame.longest", longestFrame, "ms"));
        // Covers the life of the process, with start-up, journeys and the drawing measurements.
        figures.Add(new("memory.peak", Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte, "MB"));
        // Decided last, so that a run with failures has already written its details when it
        // throws.
        return tool.Failures == 0
            ? figures
            : throw new InvalidOperationException($"{tool.Failures} exceptions were logged over the campaign.");
    }

    /// <summary>
    /// Without a world the answer is no; a fade in either direction also counts as not still.
    /// </summary>
    private static bool IsStill(AutoPlayer player) =>
        player.IsUnhindered && World.Default is { } world && world.Filter.With<ScreenFadeComponent>().Build().IsEmpty;

    private static string Listed<T>(Dictionary<string, T> values) =>
        string.Join(", ", values.Select(pair => FormattableString.Invariant($"{pair.Key} {pair.Value:0.###}")));

    /// <summary>The median allocation of a frame in which the player stands, once things have settled.</summary>
    private static long StandingBytes(ToolEngine tool, AutoPlayer player)
    {
        // The player must rest first, or the frames would include the work of steering and of what
        // he was doing.
        player.Rest();
        tool.Run(StandingSeconds);
        var bytes = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            // Counts this thread only; what other threads allocate during the frame is left out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            tool.Run(ToolEngine.FrameTime);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return (long)BenchCommand.Median(bytes);
    }

    private static Figure MeasureDrawing(GameWindow window, string name, int quality)
    {
        Graphics.QualityLevel = quality;
        // Nothing runs the game between the draws, so the runs repeat one and the same moment.
        void DrawFrame()
        {
            window.Show();
            window.Device.Finish();
        }

        return new Figure(name, BenchCommand.MedianSeconds(DrawFrame, Frames, warmUpSeconds: 2) * 1e3, "ms");
    }

    /// <summary>
    /// Times each step of a frame from the end of the one before, so that a long frame can tell where it went. The frame
    /// ends with its last step: what the tool does between frames, such as keeping its calendar, is not the game's.
    /// </summary>
    private void TimeSteps(GameEngine engine)
    {
        foreach (var step in Enum.GetValues<FrameStep>())
        {
            engine.On(
                step,
                () =>
                {
                    // One timestamp closes a step and opens the next, so no time falls between
                    // them: marks at 0, 2 and 5 ms give steps of 2 and 3 ms.
                    var now = Stopwatch.GetTimestamp();
                    stepSeconds[(int)step] = Stopwatch.GetElapsedTime(stepStart, now).TotalSeconds;
                    stepStart = now;
                }
            );
        }
    }

    /// <summary>
    /// Reads the times when enumerated, so it tells of the latest frame only until the next one
    /// runs.
    /// </summary>
    private IEnumerable<FrameStep> StepsBySlowness() =>
        Enum.GetValues<FrameStep>().OrderByDescending(step => stepSeconds[(int)step]);

    private string SlowestSteps() =>
        string.Join(
            ", ",
            StepsBySlowness()
                .Take(3)
                .Select(step => FormattableString.Invariant($"{step} {stepSeconds[(int)step] * 1e3:0} ms"))
        );

    private string Hitches()
    {
        var lines = hitches
            .OrderByDescending(pair => pair.Value.Milliseconds)
            .Select(pair => FormattableString.Invariant($"  {pair.Value.Milliseconds:0.00} ms {pair.Value.Where}"));
        return $"The longest frame of each stage and slowest step, of those over {HitchMilliseconds} ms:"
            + string.Concat(lines.Select(line => Environment.NewLine + line));
    }

    /// <summary>Keeps a long frame if it is the longest so far of its stage and slowest step.</summary>
    private void Note(string stage, double milliseconds, string where)
    {
        // The slowest step is part of the key, so a stage can keep a long frame for drawing beside
        // one for another step. RunFrame also passes frames that are merely the longest so far:
        // one of 12 ms gets here but is not kept.
        var key = (stage, StepsBySlowness().First());
        var isLongest = !hitches.TryGetValue(key, out var kept) || kept.Milliseconds < milliseconds;
        if (milliseconds >= HitchMilliseconds && isLongest)
        {
            hitches[key] = (milliseconds, where);
        }
    }

    private List<double> LoadsOf(string stage) => loads.TryGetValue(stage, out var list) ? list : loads[stage] = [];

    private void RunFrame(ToolEngine tool, AutoPlayer player, GameWindow window)
    {
        // Start-up and journeys have figures of their own.
        var wasPlaying = journeys.IsPlaying && player.StageId is not null;
        // These counters are read before the clock starts, so that reading them does not lengthen
        // the frame.
        var pausedBefore = GC.GetTotalPauseDuration();
        var fullBefore = GC.CollectionCount(2);
        var ranBefore = ThreadClock.Milliseconds();
        var compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        var compilingBefore = JitInfo.GetCompilationTime(currentThread: true);
        var start = stepStart = Stopwatch.GetTimestamp();
        tool.Run(ToolEngine.FrameTime);
        // Ends at the mark of the last step and not at the present time: with steps ending 3 and 9
        // ms after the start, the frame took 9 ms, whatever followed.
        var milliseconds = Stopwatch.GetElapsedTime(start, stepStart).TotalMilliseconds;
        journeys.Observe(milliseconds / 1e3);
        var isLong = milliseconds >= HitchMilliseconds || milliseconds > longestFrame;
        // The frame must lie in play at both ends, so one in which a journey begins is left out.
        if (wasPlaying && journeys.IsPlaying && isLong && player.StageId is { } stage)
        {
            var where =
                $"in {stage} at {TimeSpan.FromSeconds(Time.Now):mm\\:ss} of play, frame {Time.Frame}: {SlowestSteps()}";
            if (Time.Frame - lastTap.Frame <= 1)
            {
                where += $"; the mouse went down on {lastTap.What} in frame {lastTap.Frame}";
            }

            // The gap to the frame's length is time in which the thread did not run: 12 ms of a 30
            // ms frame leaves 18 of waiting. A reading that is not finite drops the clause.
            var ran = ThreadClock.Milliseconds() - ranBefore;
            if (double.IsFinite(ran))
            {
                where += FormattableString.Invariant($"; the game's thread ran {ran:0} ms of it");
            }

            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
            if (compiled > 0)
            {
                var compiling = (JitInfo.GetCompilationTime(currentThread: true) - compilingBefore).TotalMilliseconds;
                where += FormattableString.Invariant($" and compiled {compiled} methods in {compiling:0} ms");
            }

            var paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            if (paused >= 1)
            {
                // A count that rose for generation 2 means that a full collection took place
                // during the frame.
                var kind = GC.CollectionCount(2) > fullBefore ? "a full collection" : "collections";
                where += FormattableString.Invariant($"; {kind} paused it {paused:0} ms");
            }

            Note(stage, milliseconds, where);
            // Has no lower limit, unlike Note, so there is a longest frame even when none reaches
            // the hitch limit.
            if (milliseconds > longestFrame)
            {
                longestFrame = milliseconds;
                longestFrameWhere = where;
            }
        }

        // Drawn after the frame's time is taken, so the picture does not lengthen it.
        if (Time.Frame % FramesBetweenPictures == 0)
        {
            memory.ObserveDrawing(window.Show, player.StageId, journeys.IsPlaying);
        }

        // Comes after the drawing, so that a peak raised by the picture is told under this frame.
        // Without a world the comparison is false, and no comic counts as shown.
        memory.Observe(player.StageId, journeys.IsPlaying, World.Default?.GetStash<ComicsComponent>().Count > 0);
    }
}

using System.Diagnostics;
using Pellucor.Desktop;

namespace Pellucor.Dev;

/// <summary>Lets the autoplayer open up the first stage, and measures the game as it then stands.</summary>
public sealed class PlayBenchmark : IBenchmark
{
    private const string BusyQuest = "MEADOW_CROSSING";
    private const int Frames = 120;
    private const double Megabyte = 1024 * 1024;

    public string Prefix => "play";

    public IEnumerable<Figure> Measure()
    {
        using var window = new GameWindow((GameWindow.DefaultWidth, GameWindow.DefaultHeight));
        using var tool = new ToolEngine();
        window.Attach(tool.Engine);
        PellucorGame.Start(tool.Engine, new LaunchOptions());
        var player = new AutoPlayer(tool.Engine);
        var hasArrived = false;
        player.QuestFinished += id => hasArrived |= id == BusyQuest;
        while (!hasArrived)
        {
            player.Act();
            tool.Run(ToolEngine.FrameTime);
        }

        tool.Run(8f);
        List<Figure> figures =
        [
            new("frame.idle.bytes", MedianBytes(tool), "B"),
            MeasureDrawing(window, "draw.high", quality: 1),
            MeasureDrawing(window, "draw.low", quality: 0),
        ];

        var longestFrame = 0d;
        while (!player.HasNothingToDo)
        {
            player.Act();
            var start = Stopwatch.GetTimestamp();
            tool.Run(ToolEngine.FrameTime);
            longestFrame = Math.Max(longestFrame, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (Time.Frame % Frames == 0)
            {
                window.Show();
            }
        }

        // A stage loads within single frames behind the fade, so the longest frame is that of the largest stage.
        figures.Add(new Figure("frame.longest", longestFrame, "ms"));
        figures.Add(new Figure("memory.peak", Process.GetCurrentProcess().PeakWorkingSet64 / Megabyte, "MB"));
        return figures;
    }

    private static long MedianBytes(ToolEngine tool)
    {
        var bytes = new long[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            tool.Run(ToolEngine.FrameTime);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Array.Sort(bytes);
        return bytes[Frames / 2];
    }

    private static Figure MeasureDrawing(GameWindow window, string name, int quality)
    {
        Graphics.QualityLevel = quality;
        void DrawFrame()
        {
            window.Show();
            window.Device.Finish();
        }

        return new Figure(name, BenchCommand.MedianSeconds(DrawFrame, Frames, warmUpSeconds: 2) * 1e3, "ms");
    }
}

using Pellucor.Desktop;

namespace Pellucor.Dev;

/// <summary>Measures the drawing of a frame of a busy view in both qualities, up to its being on the screen.</summary>
public sealed class DrawBenchmark : IBenchmark
{
    private const string BusyScene = "showcase/meadow";
    private const int Frames = 90;

    public string Prefix => "draw";

    public IEnumerable<Figure> Measure()
    {
        using var window = new GameWindow((GameWindow.DefaultWidth, GameWindow.DefaultHeight));
        using var tool = new ToolEngine();
        window.Attach(tool.Engine);
        Scenes.Load(BusyScene);
        tool.Run(1f);
        return [Measure(window, "draw.high", quality: 1), Measure(window, "draw.low", quality: 0)];
    }

    private static Figure Measure(GameWindow window, string name, int quality)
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

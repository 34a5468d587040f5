/*
 * Drives the real loading screen through its controller and checks what the player would see:
 * whether the view is active, how far the bar is, and the text of the download line. The
 * constructor and Dispose run around each test, so no holder, progress or download carries over.
 * Downloads are played by a nested handle whose size and end the test sets by hand, and engine
 * steps let the line catch up.
 */
namespace Pellucor.Tests.Core;

public sealed class LoadingScreenTests : IDisposable
{
    private const long Megabyte = 1024 * 1024;

    private readonly TestEngine engine = TestEngine.WithRealContent();
    private readonly LoadingUI view;
    private readonly LoadingUIController controller;

    public LoadingScreenTests()
    {
        engine.Engine.Container.BindInstance(engine.Content.Load<LoadingScreenSettings>("core/loading/settings"));
        view = Scenes.Load("core/loading/screen").Find<LoadingUI>()!;
        controller = new LoadingUIController(view);
    }

    /// <summary>
    /// Null stands for a hidden line, so a stale text under a hidden object cannot pass for a
    /// visible one.
    /// </summary>
    private string? DownloadLine =>
        engine.IsUiShown("Download/Amount") ? engine.FindUi("Download/Amount").SceneObject.Require<Label>().Text : null;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_screen_stays_until_its_last_holder_lets_go_and_its_bar_never_moves_back()
    {
        var first = controller.ShowLoadingScreen();
        var second = controller.ShowLoadingScreen();
        controller.UpdateText("step");
        engine.Await(controller.AnimateProgress(0.5f));
        // Lower than the 0.5 already reached, so it must leave the bar where it is.
        controller.SetProgress(0.3f);
        first.Dispose();
        // Disposing the same holder twice counts once; otherwise the second holder would lose the
        // screen here.
        first.Dispose();

        Assert.Equal((true, 0.5f), (view.IsActive, view.loadingBar.Progress));

        second.Dispose();
        controller.SetProgress(0.9f);

        Assert.Equal((false, 0f), (view.IsActive, view.loadingBar.Progress));
        Assert.Equal("Попытка обновить загрузку когда LoadingScreen не был показан", engine.Logged[^1].Message);
    }

    [Theory]
    [InlineData(-1f, 0.7575758f)]
    [InlineData(0.5f, 0.8181818f)]
    [InlineData(2f, 0.8787879f)]
    public void A_segment_fills_its_own_slice_of_the_bar(float progress, float bar)
    {
        using var guard = controller.ShowLoadingScreen();

        controller.GetLoadingSegments().GetSegment(1).SetProgress(progress);

        Assert.Equal(bar, view.loadingBar.Progress, 1e-6f);
    }

    [Fact]
    public void The_line_follows_each_download_in_turn_from_what_was_missing_and_goes_with_the_screen()
    {
        var guard = controller.ShowLoadingScreen();
        var first = new Download(30, 100);
        var second = new Download(0, 8);

        controller.Report(first, CancellationToken.None);
        controller.Report(second, CancellationToken.None);
        // Of 100 MB, 30 were present when the download was reported, so 70 were missing; at 45 the
        // line reads 15 of 70.
        first.Megabytes = 45;
        engine.Step(3);
        var duringFirst = DownloadLine;
        first.Finish();
        engine.Step(2);
        var duringSecond = DownloadLine;
        guard.Dispose();
        // The second download never finished, yet a newly opened screen must not show it: closing
        // the screen dropped the line.
        controller.ShowLoadingScreen();
        engine.Step(2);

        Assert.Equal("Downloading: 15 of 70 MB", duringFirst);
        Assert.Equal("Downloading: 0 of 8 MB", duringSecond);
        Assert.Null(DownloadLine);
    }

    private sealed class Download(long downloaded, long total) : AssetHandle
    {
        private readonly TaskCompletionSource completion = new();

        public long Megabytes { get; set; } = downloaded;

        public override DownloadStatus DownloadStatus =>
            new() { TotalBytes = total * Megabyte, DownloadedBytes = Megabytes * Megabyte };

        protected override Task Work => completion.Task;

        /// <summary>
        /// May be called once per handle, since SetResult throws on a completed source.
        /// </summary>
        public void Finish() => completion.SetResult();
    }
}

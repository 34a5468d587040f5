/*
 * Checks the parts of the desktop host that need no window: the command line, the lock and
 * permissions on the data folder, and the arithmetic that places the picture. The test framework
 * builds a new instance for each case, so each gets its own temporary folder, which `Dispose`
 * deletes with whatever the test left in it.
 */
using Pellucor.Desktop;

namespace Pellucor.Tests.Desktop;

public sealed class HostTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("pellucor-host-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("--size 540")]
    [InlineData("--size 0x960")]
    [InlineData("--size")]
    [InlineData("--language de")]
    [InlineData("--backend ftp://example.org")]
    [InlineData("--fullscreen")]
    public void A_bad_option_gives_one_line_and_starts_nothing(string arguments)
    {
        var errors = new StringWriter();

        // The callback would answer 0, so a non-zero result cannot be its answer passed on.
        var result = PlayOptions.Run(arguments.Split(' '), _ => 0, errors);

        Assert.NotEqual(0, result);
        // Empty output splits into one empty string, which the predicate rejects, so silence fails
        // as well as a second line.
        Assert.Single(errors.ToString().TrimEnd().Split('\n'), line => line.Length > 0);
    }

    [Fact]
    public void The_options_reach_the_game()
    {
        PlayOptions? options = null;
        string[] arguments =
        [
            "--size",
            "600x800",
            "--language",
            "ru",
            "--dev",
            "--data-dir",
            "saves",
            "--backend",
            "http://localhost:1",
        ];

        // The callback captures the parsed options; if parsing refused them, `options` would stay
        // null and the comparison below would fail.
        PlayOptions.Run(arguments, parsed => (options = parsed) is null ? 1 : 0, TextWriter.Null);

        var launch = new LaunchOptions
        {
            Language = "ru",
            IsDev = true,
            BackendUrl = "http://localhost:1",
        };
        Assert.Equal(new PlayOptions("saves", (600, 800), null, launch), options);
    }

    [Fact]
    public void A_data_folder_is_private_and_serves_one_game_at_a_time()
    {
        var path = Path.Combine(folder.FullName, "saves");
        using (DataFolder.Open(path))
        {
            Assert.Contains("Another", Assert.Throws<HostException>(() => DataFolder.Open(path)).Message);
        }

        // Opening succeeds once the first holder is disposed, and also accepts a folder that
        // already exists.
        DataFolder.Open(path).Dispose();
        if (!OperatingSystem.IsWindows())
        {
            // Equality is exact, so any group or other permission bit fails.
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                File.GetUnixFileMode(path)
            );
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported()
    {
        var file = Path.Combine(folder.FullName, "file");
        // A plain file in the parent's place makes creating the folder fail whatever the user's
        // rights.
        File.WriteAllText(file, "");

        var failure = Assert.Throws<HostException>(() => DataFolder.Open(Path.Combine(file, "saves")));

        Assert.StartsWith("Cannot write", failure.Message);
    }

    /// <summary>
    /// The picture keeps 9:16 and is centred: at 1000x480 the width is 480 * 9 / 16 = 270, leaving
    /// (1000 - 270) / 2 = 365 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 480, 365, 0, 270, 480)]
    [InlineData(270, 1000, 0, 260, 270, 480)]
    public void The_picture_is_letterboxed(int windowWidth, int windowHeight, int x, int y, int width, int height) =>
        Assert.Equal(new PixelArea(x, y, width, height), PixelArea.Letterbox(windowWidth, windowHeight));
}

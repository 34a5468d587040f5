/*
 * Tests the reports that the game writes to its local report folder: the log's size, file modes
 * and behaviour on a full disk, and the records of the analytics and attribution adapters. Most
 * tests write through the static Log while a TestGame is alive and then read the files in
 * ReportFolder.Location. Some prepare that folder in the bind callback, which TestGame calls
 * before it starts the game, so the game finds it as an earlier run might have left it.
 */
using System.Runtime.Versioning;

namespace Pellucor.Tests.Analytics;

public sealed class IntegrationsTests
{
    [Fact]
    public void The_log_keeps_its_newest_lines_within_two_files_that_each_start_with_the_keys()
    {
        using var game = new TestGame();
        var padding = new string('x', 100_000);
        // About 20 MB in all, written to make the log change files.
        for (var line = 0; line < 200; line++)
        {
            Log.Info($"line {line} {padding}");
        }

        var logs = Directory.GetFiles(ReportFolder.Location, "*.log");
        Assert.Equal(2, logs.Length);
        // The 5% leaves room for the line that takes a file over its limit.
        Assert.All(logs, log => Assert.InRange(new FileInfo(log).Length, 1, LocalCrashReports.MaxFileBytes * 1.05));
        Assert.All(logs, log => Assert.Contains("build_type=prod data_version=", File.ReadLines(log).First()));
        Assert.Contains(
            "line 199 ",
            File.ReadLines(Path.Combine(ReportFolder.Location, LocalCrashReports.FileName)).Last()
        );
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Only_the_owner_can_read_the_logs_also_those_that_an_earlier_version_left_open()
    {
        // Mode 644, which the game has to narrow to 600. It is set after the file is written, so
        // the process's umask has no say in it.
        const UnixFileMode leftOpen =
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        string[] names = [LocalCrashReports.FileName, LocalCrashReports.PreviousFileName];
        using var game = new TestGame(bind: _ =>
        {
            Directory.CreateDirectory(ReportFolder.Location);
            foreach (var name in names)
            {
                File.WriteAllText(Path.Combine(ReportFolder.Location, name), "");
                File.SetUnixFileMode(Path.Combine(ReportFolder.Location, name), leftOpen);
            }
        });

        Log.Info("a line");

        Assert.All(
            names,
            name =>
                Assert.Equal(
                    UnixFileMode.UserRead | UnixFileMode.UserWrite,
                    File.GetUnixFileMode(Path.Combine(ReportFolder.Location, name))
                )
        );
    }

    [Fact]
    public void The_log_leaves_the_last_of_a_nearly_full_disk_to_the_saves_and_goes_on_once_there_is_room()
    {
        using var game = new TestGame();
        var path = Path.Combine(ReportFolder.Location, LocalCrashReports.FileName);
        Log.Info("before");
        var free = 80 * 1024L;
        // The lambda reads the variable at each call, so raising free later gives the running log
        // room again.
        game.Resolve<LocalCrashReports>().FreeBytesOf = _ => free;
        var padding = new string('x', 1000);
        for (var line = 0; line < 100; line++)
        {
            Log.Info($"while full {line} {padding}");
        }

        var grown = new FileInfo(path).Length;
        free = 10 * LocalCrashReports.KeptFreeBytes;
        Log.Info("with room again");

        var lines = File.ReadAllLines(path);
        // A hundred lines of over 1000 characters would take about 100 KB, so staying within 20 KB
        // shows that the log stopped.
        Assert.InRange(grown, 1, 20 * 1024);
        Assert.DoesNotContain(lines, line => line.Contains("while full 99", StringComparison.Ordinal));
        // The warning says that the log is waiting because the saves need the disk space.
        Assert.Contains(lines, line => line.EndsWith("[Warning] Журнал ждёт: место на диске нужно сохранениям"));
        Assert.EndsWith("[Info] with room again", lines[^1]);
    }

    [Fact]
    public void The_game_starts_without_reports_when_their_folder_cannot_be_made()
    {
        // A file at the folder's path makes creating the folder fail. That RunStartup returns at
        // all is part of the test.
        using var game = new TestGame(bind: _ => File.WriteAllText(ReportFolder.Location, "in the way")).RunStartup();

        Assert.False(game.Resolve<IIntegrationsInitializer>().IsInitialize);
        Assert.False(game.Resolve<LocalCrashReports>().IsCollectionEnabled);
        Assert.Single(game.Logged, entry => entry.Message.StartsWith("Cannot check and fix", StringComparison.Ordinal));
    }

    [Fact]
    public void The_adapters_record_the_user_and_their_stubs_record_nothing()
    {
        // This game is closed before the next one starts, as ReportFolder.Location is read without
        // naming a game.
        using (var game = TestGame.Start())
        {
            Assert.True(game.Resolve<IIntegrationsInitializer>().IsInitialize);
            Assert.All(
                [LocalAnalytics.FileName, LocalAttribution.FileName],
                name => Assert.Contains("offlineUser", File.ReadAllText(Path.Combine(ReportFolder.Location, name)))
            );
        }

        // Replaces the content's integrations file, so that the installer binds the stubs, which
        // log lines starting with "Editor " instead of writing files.
        using var stubbed = TestGame.Start(
            (
                "analytics_ads/integrations.yaml",
                "components: [!IntegrationsServiceInstaller { isDevelopmentHost: true }]"
            )
        );
        Assert.Equal(4, stubbed.Logged.Count(entry => entry.Message.StartsWith("Editor ", StringComparison.Ordinal)));
        Assert.False(Directory.Exists(ReportFolder.Location));
    }
}

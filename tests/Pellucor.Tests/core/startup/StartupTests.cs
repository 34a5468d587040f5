/*
 * Plays whole launches of the game, from the terms of use to the running state, including
 * relaunches over the same data folder and starts against a local HTTP backend. Progress is
 * observed from outside, through logged step names and the windows on screen, so the constants and
 * quoted messages must match the game's own texts. The online tests share one loop that accepts
 * the terms whenever they appear and stops at a started game or an error window. Faults are set on
 * the backend and cleared before the reload button is pressed.
 */
using System.Text.RegularExpressions;

namespace Pellucor.Tests.Core;

public sealed class StartupTests
{
    /// <summary>
    /// Path of the button inside the error window; its visibility also serves as the sign that the
    /// window is open.
    /// </summary>
    private const string ReloadButton = "ConnectionErrorWindow/Reload";
    private const string TermsOpened = "UI: Окно принятия политики открыть";
    private const string SessionStep = "Инициализация серверной сессии";

    [Fact]
    public void The_first_start_waits_for_the_terms_of_use_and_later_starts_do_not_ask()
    {
        using var first = new TestGame();
        // Five seconds without an answer: the start must stand still at the terms, with the
        // session step not reached and the loading screen still up.
        first.Run(5f);

        Assert.True(first.HasLogged(TermsOpened));
        Assert.False(first.HasLogged(SessionStep));
        Assert.True(first.Resolve<LoadingUIController>().IsLoading);

        AcceptTerms(first);
        first.RunStartup();

        Assert.False(first.Resolve<LoadingUIController>().IsLoading);

        // Nothing in this test asks for a save, so the acceptance must have been stored by the
        // start itself.
        using var second = first.Relaunch(isKilled: true).RunStartup();

        Assert.False(second.HasLogged(TermsOpened));
    }

    [Fact]
    public void A_changed_data_version_purges_the_save_reloads_and_asks_for_the_terms_again()
    {
        using var old = new TestGame();
        AcceptTerms(old);
        // Puts files on disk, so that the checks for an empty folder below have something to
        // prove.
        old.RunStartup().Resolve<IDataStorage>().SaveAll();

        // Puts a 1 in front of whatever version the settings hold, "5" becoming "15", so the test
        // needs no change when the real version moves on.
        using var game = old.Relaunch(files: Edit("core/settings.yaml", "dataVersion: \"", "dataVersion: \"1"));

        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.dat*"));
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "Storage")));

        AcceptTerms(game);
        game.RunStartup();

        // The same game object logs the start twice: once before the purge and once after the
        // reload that follows it.
        Assert.Equal(2, game.Logged.Count(entry => entry.Message == "[LOG] Старт инициализации"));
    }

    [Fact]
    public void Every_garbled_file_is_set_aside_and_named_and_the_game_starts_from_the_save_before()
    {
        using var first = TestGame.WithObjects("");
        first.Give("RES_WOOD", 7);
        first.StayAway(TimeSpan.Zero);
        first.Engine.Quit();
        var saved = Directory.GetFiles(
            Path.Combine(first.DataFolder, "Storage"),
            "*.json",
            SearchOption.AllDirectories
        );
        // All JSON files in the storage are ruined together, so the amount found later cannot come
        // from any of them.
        Array.ForEach(saved, file => File.WriteAllText(file, "\0\0{garbage"));

        using var second = first.Restart();
        second.StayAway(TimeSpan.Zero);

        Assert.Equal(7, second.CountOf("RES_WOOD"));
        Assert.False(second.HasLogged(TermsOpened));
        Assert.All(saved, file => Assert.True(second.HasLogged($"Файл {file} не читается"), file));
        // The folder is listed without its subfolders, so each file has to land directly in it
        // under a name of its own, even if two came from different directories.
        Assert.Equal(
            saved.Length,
            Directory.GetFiles(Path.Combine(second.DataFolder, SafeFile.UnreadableFolder)).Length
        );
    }

    [Fact]
    public void Settings_and_the_fixed_step_of_the_graphics_mode_outlive_a_restart()
    {
        using var first = TestGame.Start();
        // The step is global, so it is read before the second game overwrites it: 0.03 at first,
        // 0.04 once high fidelity is off.
        var firstStep = Time.FixedDelta;
        first.Resolve<ISettingsService>().IsMusicActive = false;
        first.Resolve<ISettingsService>().IsHighGraphicsFidelity = false;
        first.Resolve<IDataStorage>().SaveAll();

        using var second = first.Restart();

        var settings = second.Resolve<ISettingsService>();
        Assert.Equal(
            (true, false, false),
            (settings.IsSoundActive, settings.IsMusicActive, settings.IsHighGraphicsFidelity)
        );
        Assert.Equal((0.03f, 0.04f), (firstStep, Time.FixedDelta));
    }

    [Fact]
    public void A_reload_in_the_middle_of_start_up_ends_it_silently_and_starts_anew()
    {
        using var game = new TestGame();
        game.RunUntil(() => game.HasLogged("Инициализация настроек"));
        // Kept from before the reload, to check afterwards that this very world was disposed.
        var world = game.World;

        game.Resolve<IAppReloader>().Reload();
        game.Step();
        game.RunStartup();

        Assert.True(world.IsDisposed);
        // The gameplay was not running yet, so the reload must not go through its shutdown.
        Assert.False(game.HasLogged("Запрос отключения геймплея"));
    }

    [Theory]
    [InlineData("/game/status", "Проверка доступности серверов")]
    [InlineData("/cdn", "Ошибка обновления контента")]
    [InlineData("/auth", "Не удалось инициализировать сессию")]
    public void A_failed_step_offers_a_reload_once_the_loading_screen_is_gone(string failingPath, string lastStep)
    {
        // Declared before the game and therefore disposed after it, so the server outlives its
        // client.
        using var backend = new LoopbackBackend();
        backend.Answer(failingPath, 503);
        using var game = StartOnline(backend);
        game.Expect("");

        RunOnlineToErrorOrStart(game);

        Assert.True(game.HasLogged(lastStep));
        Assert.False(game.HasStarted);
        Assert.False(game.Resolve<LoadingUIController>().IsLoading);

        // Has to come before the button, or the same step would fail again.
        backend.ClearFaults();
        PressReload(game);
        RunOnlineToErrorOrStart(game);

        Assert.True(game.HasStarted);
    }

    [Fact]
    public void A_connection_lost_in_play_waits_for_the_lock_then_saves_and_reloads_to_the_same_state()
    {
        using var backend = new LoopbackBackend();
        using var game = StartOnline(backend);
        game.Expect("Ошибка соединения с интернетом");

        // A background download still under way when the server goes down fails, and says so.
        game.Expect("An error occurred while sending the request");
        RunOnlineToErrorOrStart(game);
        // Changed in the loaded chunk only, with no save requested here. If the value survives the
        // reload, the shutdown has written it.
        game.Resolve<IDataStorage>().LoadChunk<GameStateChunk>(GameStateChunk.GameState).settingsState.isSoundActive =
            false;

        using (game.Resolve<IReloadingLocker>().Lock())
        {
            backend.IsDown = true;
            game.RunOnlineUntil(() => game.HasLogged("Запрос отключения геймплея"));
            // With the lock held, the shutdown is requested but must not go further: a whole
            // second passes without the error window.
            game.Run(1f);
            Assert.False(IsErrorShown(game));
        }

        game.RunOnlineUntil(() => IsErrorShown(game));
        backend.IsDown = false;
        PressReload(game);
        RunOnlineToErrorOrStart(game);

        Assert.True(game.HasStarted);
        Assert.False(game.Resolve<ISettingsService>().IsSoundActive);
    }

    /// <summary>
    /// Returns a content path with its changed text, to be laid over the real content; the file on
    /// disk is only read. The pattern is a regular expression that replaces all its matches, and
    /// without a match the text stays as it was.
    /// </summary>
    private static (string Path, string Text) Edit(string path, string pattern, string replacement) =>
        (path, Regex.Replace(File.ReadAllText(Path.Combine(ContentSource.FindFolder(), path)), pattern, replacement));

    private static TestGame StartOnline(LoopbackBackend backend)
    {
        backend.Publish(TestEngine.RealContent);

        // Game time runs far ahead of the real network here, so requests get long limits and no pauses to retry.
        const string limits = @"\{ timeoutInSeconds:.*\}";
        // The pattern above is greedy but cannot cross a line break, so it swaps a block of limits
        // written on one line.
        const string patient = "{ timeoutInSeconds: 600, networkRetryCount: 0 }";
        return new TestGame(
            new LaunchOptions { BackendUrl = backend.Url },
            null,
            Edit("backend/api.yaml", limits, patient),
            Edit("backend/network.yaml", limits, patient)
        );
    }

    /// <summary>
    /// Returns once the game has started or shows an error. The terms can come up in between; they
    /// are accepted and the wait begins again, which ends because AcceptTerms returns only when
    /// they are gone.
    /// </summary>
    private static void RunOnlineToErrorOrStart(TestGame game)
    {
        game.RunOnlineUntil(() => game.HasStarted || IsErrorShown(game) || AreTermsShown(game));
        if (AreTermsShown(game))
        {
            AcceptTerms(game);
            RunOnlineToErrorOrStart(game);
        }
    }

    private static bool AreTermsShown(TestGame game) => game.IsUiShown(TestGame.AcceptTermsButton);

    private static bool IsErrorShown(TestGame game) => game.IsUiShown(ReloadButton);

    /// <summary>
    /// Waits for the terms before clicking and for their disappearance after it; otherwise a caller
    /// that looks for them next could find the same window still open.
    /// </summary>
    private static void AcceptTerms(TestGame game)
    {
        game.RunUntil(() => AreTermsShown(game));
        game.Run(0.5f);
        game.Click(TestGame.AcceptTermsButton);
        game.RunUntil(() => !AreTermsShown(game));
    }

    private static void PressReload(TestGame game)
    {
        game.Run(0.5f);
        game.Click(ReloadButton);
        // Lets the click take effect before the caller goes on; a window still shown would end the
        // next wait at once as a new error.
        game.Step();
    }
}

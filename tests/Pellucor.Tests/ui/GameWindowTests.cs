/*
 * Drives the settings window and the teleport confirmation by clicks in a running game, then
 * checks what they leave outside themselves: stored settings, analytics reports, device requests
 * and the answer on a unit. Each test case gets its own game, which Dispose ends. CountingSender
 * takes the place of the analytics sender, so it has to be bound before the window that reports is
 * opened.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Windows;

public sealed class GameWindowTests : IDisposable
{
    private readonly TestGame game = TestGame.WithObjects("Post: { position: [0, 0, 0] }");

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_switch_stores_its_setting_and_is_reported_once_however_the_window_was_closed_before()
    {
        var reports = CountingSender.Replace(game);
        // The first window is closed abruptly and a second one opened. If the first still listened
        // to the switch, the single click below would be counted twice.
        OpenSettings().CloseImmediate();
        OpenSettings();
        Assert.Equal(0, reports.SettingsChanges);

        game.Click("SettingsWindow/Music/Switch");

        Assert.Equal(1, reports.SettingsChanges);
        // The restarted game reads the settings back: music, clicked once, is off, and the
        // untouched sound is still on.
        using var later = game.Restart();
        later.Await(later.Resolve<WindowManager>().OpenSubwindow<SettingsWindow>());
        var window = Scenes.Find<SettingsWindow>()!;
        Assert.Equal((true, false), (window.sound.IsOn, window.music.IsOn));
    }

    [Fact]
    public void The_settings_copy_the_id_and_open_only_web_addresses_and_say_so()
    {
        List<string> requests = [];
        // Links and copied texts go into one list, so the final comparison checks their order as
        // well as their values.
        Device.Current.UrlRequested += address => requests.Add(address.AbsoluteUri);
        Device.Current.TextCopied += requests.Add;
        OpenSettings();

        game.Click("SettingsWindow/Copy");
        Assert.Equal("Your ID is copied", game.ShownPopup());
        game.Click("SettingsWindow/PrivacyPolicy");
        Assert.Equal("The page opens in your browser", game.ShownPopup());
        // A file address must add no third entry to the list.
        Device.Current.OpenUrl("file:///bin/sh");

        Assert.Equal([game.Resolve<IUserIdProvider>().UserId!, game.Resolve<EulaURLs>().privacyPolicy], requests);
    }

    [Theory]
    [InlineData("Confirm", true)]
    [InlineData("Stay", false)]
    [InlineData("Close", false)]
    public void The_teleport_window_puts_its_answer_on_the_unit(string button, bool isAccepted)
    {
        var unit = game.World.CreateEntity();
        // The decision starts as accepted, so the two refusing rows pass only if the button or the
        // closing writes false.
        var window = game.Open<TeleportConfirmationWindow>(
            new TeleportConfirmationWindow.Data(null, unit, new TeleportUnitDecision { isAccepted = true })
        );

        game.Click($"TeleportConfirmationWindow/{button}");
        game.Run(0.5f);

        Assert.Equal(isAccepted, unit.Get<TeleportUnitDecision>().isAccepted);
        Assert.False(window.IsWindowActive);
    }

    private SettingsWindow OpenSettings()
    {
        game.Await(game.Resolve<WindowManager>().OpenSubwindow<SettingsWindow>());
        return Scenes.Find<SettingsWindow>()!;
    }

    /// <summary>Stands in for the stage's sender, and counts the reports of changed settings.</summary>
    public class CountingSender : System.Reflection.DispatchProxy
    {
        public int SettingsChanges { get; private set; }

        public static CountingSender Replace(TestGame game)
        {
            // The proxy that Create returns implements the interface and also derives from
            // CountingSender, which is why the cast below works.
            var sender = Create<IMainAnalyticEventsSender, CountingSender>();
            game.Container.BindInstance(sender);
            return (CountingSender)sender;
        }

        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args)
        {
            // Calls are told apart by method name alone. The others are swallowed without being
            // counted.
            SettingsChanges += targetMethod?.Name == nameof(IMainAnalyticEventsSender.SendGameSettingsChange) ? 1 : 0;
            return null;
        }
    }
}

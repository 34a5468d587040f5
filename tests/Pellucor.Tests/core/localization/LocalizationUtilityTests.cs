/*
 * Checks how lengths of time turn into text, and how localized labels and tables behave when an
 * entry or a table is absent. Each test starts its own engine with the real content, so the
 * expected strings depend on the texts and prefabs shipped there. Three ways of writing a time are
 * covered: the static utility, the timer with one label per format, and the light timer inside
 * real prefabs.
 */
namespace Pellucor.Tests.Core;

public sealed class LocalizationUtilityTests
{
    [Theory]
    [InlineData(90061, "1 d 1 h ")]
    [InlineData(86460, "1 d ")]
    [InlineData(3601, "1 h ")]
    [InlineData(3660, "1 h 1 min ")]
    [InlineData(61, "1 min 1 s ")]
    [InlineData(60, "1 min ")]
    [InlineData(0, "0 s ")]
    public void A_duration_is_written_in_its_two_largest_units(int seconds, string text)
    {
        using var test = TestEngine.WithRealContent();
        var units = Enum.GetValues<TimeFormat>()
            .ToDictionary(unit => unit, unit => new LocalizedString("ui", $"time.{unit}".ToLowerInvariant()));

        Assert.Equal(text, TimeLocalizationUtility.GetLocalizedTime(seconds, units));
    }

    [Theory]
    [InlineData(29 * 3600f, true, "1d 5h")]
    [InlineData(51 * 3600f, false, "51h 0m")]
    [InlineData(59.9996f, true, "1m 0s")]
    [InlineData(0.4f, true, "0s")]
    public void A_timer_shows_only_the_largest_format_it_has(float seconds, bool hasDays, string text)
    {
        using var test = TestEngine.WithRealContent();
        var timer = SceneObject.Instantiate(test.Content.Load<LocalizedTimer>("ui/kit/timer"));
        // An empty day format makes the timer fall back to hours, which then run past 24, as in
        // "51h 0m".
        timer.timeDH = hasDays ? timer.timeDH : new();

        timer.UpdateTime(seconds);

        Assert.Equal(text, Assert.Single(timer.SceneObject.GetAllInChildren<Label>()).Text);
    }

    [Theory]
    [InlineData("player/boosters/balloon", 3600, "1 h ")]
    [InlineData("player/boosters/balloon", 90061, "1 d 1 h ")]
    [InlineData("player/boosters/balloon", 90, "1 min 30 s ")]
    [InlineData("player/hud/tool", 7265, "2 h 1 min ")]
    [InlineData("player/hud/tool", 65, "1 min 5 s ")]
    public void A_duration_text_writes_hours_and_days_too(string prefab, int seconds, string text)
    {
        using var test = TestEngine.WithRealContent();
        var copy = SceneObject.Instantiate(test.Content.Load<SceneObject>(prefab));
        // Inactive children are searched too, because the timer may sit in a part of the prefab
        // that starts hidden.
        var timer = copy.GetInChildren<LocalizedTimerLite>(includeInactive: true)!;

        timer.UpdateTime(seconds);

        Assert.Equal(text, timer.text.Text);
    }

    [Fact]
    public void An_empty_entry_clears_the_label_for_good()
    {
        using var test = TestEngine.WithRealContent(("label.yaml", "label: {}\ntext: ui/close"));
        var binding = SceneObject.Instantiate(test.Content.Load<LocalizedText>("label"));

        binding.SetEntryOrEmpty(null);
        // Changing the language after clearing would bring the text of ui/close back if the
        // binding still held its old entry.
        TextDatabase.Current.Language = Language.Ru;

        Assert.Equal("", binding.SceneObject.Require<Label>().Text);
    }

    [Fact]
    public void A_missing_table_does_not_stop_the_preload_but_is_logged_when_asked_for()
    {
        using var test = TestEngine.WithRealContent();
        test.Engine.Container.Install<LocalizationInstaller>(
            new LocalizationPreloadingSettings { mainTables = ["lost", "ui"] }
        );

        test.Await(test.Engine.Container.Resolve<ILocalizationPreloader>().PreloadMainLocalizationAsync(default));

        Assert.Equal("close", new LocalizedString("ui", "close").TryResolveKeyName());
        Assert.Null(new LocalizedString("lost", "key").TryResolveKeyName());
        // A single message means that the preload itself was silent and that only the lookup of
        // "key" complained.
        Assert.Equal("Cannot obtain lost for key", Assert.Single(test.Logged).Message);
    }
}

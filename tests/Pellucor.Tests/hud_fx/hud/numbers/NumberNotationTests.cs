/*
 * Pins how whole numbers are shortened, with ToNotation for bare thousands and ForCounter for
 * three figures, and how short forms, decimals and resolved texts follow the current language.
 */
namespace Pellucor.Tests.Hud;

public sealed class NumberNotationTests
{
    /// <summary>
    /// Figures are cut, not rounded: 1999 gives 1K. A negative number stays in full, without a
    /// suffix.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1999, "1K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(int.MaxValue, "2B")]
    [InlineData(-5000, "-5000")]
    public void A_number_is_cut_to_whole_thousands_up_to_billions(int number, string text) =>
        Assert.Equal(text, NumberNotation.ToNotation(number));

    /// <summary>
    /// The three figures include those before the point, so 125,999 gives 125K and 1,029,999 gives
    /// 1.02M, where rounding would give 126K and 1.03M.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1025, "1,025")]
    [InlineData(99_999, "99,999")]
    [InlineData(125_999, "125K")]
    [InlineData(1_029_999, "1.02M")]
    [InlineData(int.MaxValue, "2.14B")]
    [InlineData(-5000, "-5,000")]
    public void A_counter_is_written_in_full_below_a_hundred_thousand_and_cut_to_three_figures_above(
        int number,
        string text
    ) => Assert.Equal(text, NumberNotation.ForCounter(number));

    [Theory]
    [InlineData(Language.En, "43", "100K", "4.5m", "2.3b", "4.76", "Speed 1.5")]
    [InlineData(Language.Ru, "43", "100 тыс.", "4,5 млн", "2,3 млрд", "4,76", "Скорость 1,5")]
    public void Each_language_writes_short_forms_and_decimals_its_own_way(
        Language language,
        string small,
        string thousands,
        string millions,
        string billions,
        string fraction,
        string resolved
    )
    {
        using var test = TestEngine.WithRealContent(
            (
                "fixtures/texts.yaml",
                "!TextTable\ntable: game\ntexts:\n  speed: { en: \"Speed {0}\", ru: \"Скорость {0}\" }"
            )
        );
        // Set before any text is formed, since the calls below are not told the language.
        TextDatabase.Current.Language = language;
        var counters = new CountersFormatter();

        Assert.Equal(
            (small, thousands, millions, billions, fraction, resolved),
            (
                NumberNotation.ToNotation(43),
                NumberNotation.ToNotation(100_000),
                counters.FormatResource(4_500_000f),
                counters.FormatResource(2_345_678_000f),
                4.76f.ToString(NumberWriting.Shown),
                new LocalizedString("game", "speed", 1.5f).Resolve()
            )
        );
    }
}

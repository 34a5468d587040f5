namespace Pellucor.Tests.Hud;

public sealed class NumberNotationTests
{
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1999, "1K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(int.MaxValue, "2B")]
    [InlineData(-5000, "-5000")]
    public void A_number_is_cut_to_whole_thousands_up_to_billions(int number, string text) =>
        Assert.Equal(text, NumberNotation.ToNotation(number));
}

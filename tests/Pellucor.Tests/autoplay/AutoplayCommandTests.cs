/*
 * Checks that the value of --until is validated while the command line is parsed: two known names
 * pass, while a name without its prefix or in lower case yields a single error that quotes it and
 * lists stages to choose from.
 */
using Pellucor.Dev;

namespace Pellucor.Tests.Autoplay;

public sealed class AutoplayCommandTests
{
    [Theory]
    [InlineData("LOC_SKARNHOLT", true)]
    [InlineData("VOVEZODOV_BLIGHTHEART", true)]
    [InlineData("SKARNHOLT", false)]
    [InlineData("loc_quarry", false)]
    public void The_stage_or_quest_to_stop_at_is_checked_before_anything_plays(string until, bool isTaken)
    {
        var parsed = AutoplayCommand.Create().Parse(["--until", until]);

        if (isTaken)
        {
            Assert.Empty(parsed.Errors);
            return;
        }

        var error = Assert.Single(parsed.Errors).Message;
        Assert.Contains($"'{until}'", error);
        Assert.Contains("LOC_MEADOW", error);
        Assert.Contains("LOC_SKARNHOLT", error);
    }
}

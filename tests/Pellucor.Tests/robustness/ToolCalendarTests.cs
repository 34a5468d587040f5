using Pellucor.Dev;

namespace Pellucor.Tests.Robustness;

/// <summary>The tool's engines, which play faster than the wall clock, started one after another on one save.</summary>
public sealed class ToolCalendarTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellucor-calendar-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void An_engine_started_again_on_a_folder_takes_up_the_calendar_where_the_last_one_left_it()
    {
        DateTime reached;
        using (var first = new ToolEngine(folder))
        {
            first.Run(600f);
            reached = first.Engine.Clock.UtcNow;
        }

        // The ten minutes played took far less on the wall, yet the save's dates do not lie ahead of the next start.
        using var second = new ToolEngine(folder);
        Assert.InRange(second.Engine.Clock.UtcNow, reached, reached.AddSeconds(5));
    }

    [Theory]
    [InlineData("")]
    [InlineData("2026-12-")]
    public void A_kept_calendar_that_cannot_be_read_leaves_the_wall_clock(string text)
    {
        File.WriteAllText(Path.Combine(folder, ToolCalendar.FileName), text);
        var before = DateTime.UtcNow;

        using var engine = new ToolEngine(folder);

        Assert.InRange(engine.Engine.Clock.UtcNow, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
    }
}

namespace Pellucor.Tests.HomeTrain;

public sealed class OfflineTimeTests
{
    private static readonly CarriageUtility Utility = new();

    [Theory]
    [InlineData(10, 50, 0)]
    [InlineData(100, 0, 40)]
    [InlineData(60, 0, 0)]
    [InlineData(59.1, 0, 0)]
    [InlineData(61.5, 0, 1)]
    // Begun while the clock ran ahead: it counts from now.
    [InlineData(-3600, 60, 0)]
    [InlineData(-40, 60, 0)]
    public void A_construction_counts_its_whole_seconds_left_or_since_its_end(double startedAgo, int left, int since)
    {
        using var engine = new TestEngine();
        var now = Time.UtcNow;
        var start = now.AddSeconds(-startedAgo);
        Assert.Equal(left, Utility.CalculateRepairTimeInSeconds(60f, start, out var reminder));
        Assert.Equal(since, reminder);
        Assert.Equal(left, CarriageMirrorSpawnSystem.GetRemainingSeconds(60f, start));
    }

    [Theory]
    // Neither date is set, whether as the Unix epoch or as zero ticks.
    [InlineData(null, null, false, 10, 0, 0, 10f)]
    [InlineData(-1, -1, false, 10, 0, 0, 10f)]
    // Production alone.
    [InlineData(25, null, false, 10, 0, 2, 5f)]
    [InlineData(7, null, false, 10, 0, 0, 3f)]
    // A claimed construction plays no part.
    [InlineData(25, 1000, false, 10, 60, 2, 5f)]
    // Under construction, begun 30 s into a cycle.
    [InlineData(60, 30, true, 100, 120, 0, 70f)]
    // Ended 40 s ago and not claimed, with no production since: counted from its end.
    [InlineData(null, 100, true, 15, 60, 2, 5f)]
    // Ended 40 s ago, but production started again 7 s ago and its items are saved: counted from that start.
    [InlineData(7, 100, true, 10, 60, 0, 3f)]
    // Started while the clock ran a day ahead: it starts now.
    [InlineData(-86400, null, false, 10, 0, 0, 10f)]
    public void Production_credits_the_cycles_made_since_it_last_started(
        int? producedAgo,
        int? builtAgo,
        bool isLocked,
        float productionDuration,
        float constructionDuration,
        int cycles,
        float timeLeft
    )
    {
        using var engine = new TestEngine();
        var now = Time.UtcNow;
        DateTime Date(int? ago) =>
            ago switch
            {
                null => DateTime.UnixEpoch,
                -1 => default,
                _ => now.AddSeconds(-ago.Value),
            };

        var progress = Utility.CalculateProductionProgress(
            Date(producedAgo),
            Date(builtAgo),
            isLocked,
            productionDuration,
            constructionDuration
        );
        Assert.Equal(cycles, progress.cycles);
        Assert.Equal(timeLeft, progress.timeLeft, 0.01f);
    }

    [Fact]
    public void Timer_data_skips_a_share_of_its_time_and_the_rest_for_free_below_a_threshold()
    {
        var timer = new TimerData
        {
            time = 600,
            skipPercentageThreshold = 25,
            freeSkipPercentage = 10,
        };
        Assert.Equal(150f, timer.SkipTime);
        Assert.True(timer.CanSkipForFree(59.9f));
        Assert.False(timer.CanSkipForFree(60f));
    }
}

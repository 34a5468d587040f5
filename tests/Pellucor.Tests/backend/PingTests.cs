/*
 * Checks the ping service and the lock on the error handler against a loopback server. Real
 * answers are awaited with RunOnlineUntil, while Run moves the engine's time past the ping
 * interval. Sent and Answered count log lines, so they cover the whole life of the rig.
 */
namespace Pellucor.Tests.Backend;

public sealed class PingTests : IDisposable
{
    private readonly LoopbackBackend server = new();
    private readonly BackendRig rig;
    private readonly IPingService ping;

    public PingTests()
    {
        rig = new BackendRig(server);
        ping = rig.Get<IPingService>();
    }

    private int Sent => rig.CountLines("Отправка ping");

    private int Answered => rig.CountLines("Ping успешно отправлен");

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData(200, true, true)]
    [InlineData(403, false, true)]
    [InlineData(503, false, false)]
    public void A_content_server_that_refuses_still_counts_as_there(int status, bool isBackendUp, bool isCdnUp)
    {
        server.Answer("/", status);

        Assert.Equal(isBackendUp, rig.AwaitOnline(ping.Ping(default)));
        // The content server passes with 403, which fails the backend's ping; 503 fails both.
        Assert.Equal(isCdnUp, rig.AwaitOnline(ping.PingCdn(default)));
    }

    [Fact]
    public void Pings_repeat_in_real_time_until_one_fails_and_that_is_handed_over_once()
    {
        // With the scale at zero, scaled time stands still, so the second ping can come only from
        // unscaled time.
        Time.Scale = 0f;
        ping.RunAutoPing();
        // The second call must not start a second series, or Sent would be 2 below.
        ping.RunAutoPing();
        rig.RunOnlineUntil(() => Answered == 1);
        rig.Run(9.9f);
        Assert.Equal(1, Sent);

        server.Answer("/", 500);
        rig.RunOnlineUntil(() => rig.HandledErrors > 0);
        // Neither regained focus nor 30 more seconds may revive pings after the failure: two sent,
        // one error handed over.
        rig.Engine.SetFocus(false);
        rig.Engine.SetFocus(true);
        rig.Run(30f);

        Assert.Equal((2, 1), (Sent, rig.HandledErrors));
    }

    [Fact]
    public void Losing_focus_cancels_the_ping_quietly_and_the_return_pings_at_once()
    {
        var stall = server.Stall("/");
        ping.RunAutoPing();

        rig.Engine.SetFocus(false);
        Assert.Equal(1, rig.CountLines("Request Canceled: GET"));
        rig.Engine.SetFocus(true);
        Assert.Equal(2, Sent);

        stall.Dispose();
        rig.RunOnlineUntil(() => Answered == 1);
        Assert.Equal(0, rig.HandledErrors);
    }

    [Fact]
    public void The_error_handler_is_held_back_until_the_last_lock_is_gone()
    {
        var locker = rig.Get<IReloadingLocker>();
        using (locker.Lock())
        {
            // Releasing the inner lock must leave the outer one in force.
            locker.Lock().Dispose();
            Assert.True(rig.IsErrorHandlerLocked);
        }

        Assert.False(rig.IsErrorHandlerLocked);
    }
}

/*
 * Exercises small shared helpers that do not depend on one another: counted locks, the reload
 * lock, a reloadable cancellation source, time cycles, collection picks and component pools. One
 * engine per test supplies stepping, awaiting and the "spark" prefab for the pool. The tests
 * stress repeated, stale and surplus use, where such helpers most easily lose count.
 */
namespace Pellucor.Tests.Core;

public sealed class CommonTests : IDisposable
{
    private readonly TestEngine engine = new(("spark.yaml", "components: [!GameSubSystems {}]"));

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_door_opens_with_its_last_handle_and_stale_handles_change_nothing()
    {
        var keeper = new DoorKeeper();
        var door = new Door();
        var first = keeper.Lock(door);
        var second = keeper.Lock(door);

        first.Dispose();
        // Disposing of the same handle twice must count once, or the door would open while the
        // second handle is still held.
        first.Dispose();
        Assert.Equal(["lock"], door.Calls);

        // Opens the door with the second handle outstanding. That handle is now stale, so
        // disposing of it later must not undo the new lock taken by the third.
        keeper.UnlockCompletely(door);
        var third = keeper.Lock(door);
        second.Dispose();
        Assert.Equal(["lock", "unlock", "lock"], door.Calls);

        third.Dispose();
        Assert.Equal(["lock", "unlock", "lock", "unlock"], door.Calls);
    }

    [Fact]
    public void A_reload_waits_for_holds_and_refuses_a_second_one()
    {
        var locker = new AppReloadingLocker();
        var hold = engine.Await(locker.Hold());
        var reload = locker.Obtain();
        // Stepping shows that the reload is really held back, not merely unfinished because no
        // time has passed.
        engine.Step(3);
        Assert.False(reload.IsCompleted);

        hold.Dispose();
        engine.Await(reload);

        // The first reload was granted and not released, so a second is refused with an exception
        // instead of being queued.
        Assert.Throws<InvalidOperationException>(() => engine.Await(locker.Obtain()));
    }

    [Fact]
    public void A_waiter_that_resumes_during_a_reload_of_the_source_reads_a_cancelled_token()
    {
        using var source = new ReloadableCancellationTokenSource();
        var wasCancelled = false;
        // The callback runs inside CancelAndReload and reads the token from the source again. The
        // cancelled token must therefore still be in place then, and be replaced only after the
        // callbacks have run.
        source.Token.Register(() => wasCancelled = source.Token.IsCancellationRequested);

        source.CancelAndReload();

        Assert.True(wasCancelled);
        Assert.False(source.Token.IsCancellationRequested);
    }

    [Theory]
    [InlineData(25, true, 5f)]
    [InlineData(5, false, 5f)]
    [InlineData(-25, false, 10f)]
    public void Cycles_count_from_a_start_in_the_past_only(int secondsAgo, bool isCompleted, float remainder)
    {
        // With cycles of 10 s, a start 25 s ago has completed two and has 5 s left of the third. A
        // start 25 s in the future counts as not begun, so the full 10 s remain.
        Assert.Equal(isCompleted, Time.UtcNow.AddSeconds(-secondsAgo).IsCycleCompleted(10f, out var left));
        Assert.Equal(remainder, left);
    }

    [Fact]
    public void The_cut_takes_whole_groups_and_draws_among_the_ties()
    {
        string[] words = ["ccc", "b1", "a", "b2", "b3"];

        // By length, "a" comes first and the three words of two letters tie for the second place.
        // Forty draws make it all but certain that each of them turns up.
        var picks = Enumerable.Range(0, 40).Select(_ => words.TakeFromGroupsOrderBy(2, word => word.Length)).ToList();

        Assert.Equal(["a b1", "a b2", "a b3"], picks.Select(pick => string.Join(' ', pick)).Distinct().Order());
        Assert.Equal(["ccc", "a", "b1", "b2", "b3"], words.ToList().BubbleOrderBy(1, word => word.Length));
        // Asking for nine out of five yields the five words once each; both sides are sorted
        // because the order is random.
        Assert.Equal(words.Order(), words.TakeRandom(9).Order());
    }

    [Fact]
    public void A_pool_hands_out_what_came_back_and_keeps_no_more_than_its_limit()
    {
        var source = engine.Content.Load<GameSubSystems>("spark");
        // With room for one, the first element returned is kept and switched off, and the second
        // is destroyed.
        var settings = new MemoryPoolSettings { maxSize = 1 };
        var pools = new ComponentPoolManager<GameSubSystems>(
            engine.Engine.Container,
            settings,
            new SceneObject("Root").Transform
        );
        var first = pools.GetElement(source);
        var second = pools.GetElement(source);

        pools.ReturnElement(first, source);
        pools.ReturnElement(second, source);
        engine.Step();

        Assert.False(first.SceneObject.IsActive);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, pools.GetElement(source));
        Assert.True(first.SceneObject.IsActive);
    }

    /// <summary>
    /// Records the calls in order, which shows that a second handle on a locked door does not lock
    /// it again.
    /// </summary>
    private sealed class Door : ILockable
    {
        public List<string> Calls { get; } = [];

        public void Lock() => Calls.Add("lock");

        public void Unlock() => Calls.Add("unlock");
    }
}

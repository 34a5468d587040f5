/*
 * Checks how `MemoryRuntimeDatabase` shares one fill between requests for the same key, and what
 * becomes of waiters when a fill fails or its entry is removed. The fills wait on engine time, so
 * a task moves on only while `engine.Await` runs the engine.
 */
namespace Pellucor.Tests.Ecs;

public sealed class TemplateCacheTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly World world = World.Create();
    private readonly MemoryRuntimeDatabase database = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Two_requests_share_one_fill()
    {
        var first = database.GetOrFillAsync(world, "TREE", _ => Wait.Seconds(1f), default);
        // This fill would throw if it were called, so equal results prove that the second request
        // joined the first.
        var second = database.GetOrFillAsync(world, "TREE", _ => throw new InvalidOperationException(), default);

        Assert.False(second.IsCompleted);
        Assert.Equal(engine.Await(first), engine.Await(second));
    }

    [Fact]
    public void A_failed_fill_fails_its_waiters_and_leaves_nothing_behind()
    {
        var first = database.GetOrFillAsync(
            world,
            "TREE",
            _ => Wait.Until(() => throw new InvalidDataException()),
            default
        );
        // This request brings no fill of its own and can only wait for the one under way, whose
        // exception it must receive.
        var second = database.GetAsync("TREE", default);

        Assert.Throws<InvalidDataException>(() => engine.Await(first));
        Assert.Throws<InvalidDataException>(() => engine.Await(second));
        Assert.False(database.Has("TREE"));
        // An entry also has an entity in the world, which has to go along with the key.
        Assert.Equal(0, world.EntityCount);
    }

    [Fact]
    public void The_lock_of_a_removed_entry_does_not_complete_its_successor()
    {
        var stale = database.CreateWithLock(world, "TREE", out _);
        var cancelled = database.GetAsync("TREE", default);
        database.Remove(world, "TREE");
        using var fresh = database.CreateWithLock(world, "TREE", out _);
        var waiting = database.GetAsync("TREE", default);

        // Both locks were made for the same key. Releasing the old one after its entry was removed
        // must not wake those who wait for the new entry, which is still locked.
        stale.Dispose();

        Assert.True(cancelled.IsCanceled);
        Assert.False(waiting.IsCompleted);
    }
}

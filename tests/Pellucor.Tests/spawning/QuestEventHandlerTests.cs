/*
 * Checks the quest event bus: holding events until Initialize, delivery by kind, and changes to
 * the listeners during a dispatch. The tests share the heard list, to which listeners append, so
 * its order is the order of delivery.
 */
namespace Pellucor.Tests.Spawning;

public sealed class QuestEventHandlerTests
{
    private readonly QuestEventHandler bus = new();
    private readonly List<string> heard = [];

    [Fact]
    public void Events_are_held_until_tracking_starts_and_reach_only_their_own_kind()
    {
        bus.FireEvent(new OpenChestEvent("dropped"));
        // Dispose discards what was held, yet the bus goes on accepting events.
        bus.Dispose();
        bus.FireEvent(new OpenChestEvent("first"));
        bus.FireEvent(new EnemyDeathEvent("other"));
        // Fired under the base type, it still reaches the OpenChestEvent listener, so the event's
        // runtime type decides.
        bus.FireEvent<QuestEvent>(new OpenChestEvent("second"));
        bus.Subscribe<OpenChestEvent>(evt => heard.Add(((OpenChestEvent)evt).chestId));
        Assert.Empty(heard);

        bus.Initialize();

        Assert.Equal(["first", "second"], heard);
    }

    [Fact]
    public void Listeners_may_come_and_go_during_a_dispatch()
    {
        bus.Initialize();
        bus.Subscribe<OpenChestEvent>(_ => heard.Add("earliest"));
        bus.Subscribe<OpenChestEvent>(Removed);
        bus.Subscribe<OpenChestEvent>(Latest);

        bus.FireEvent(new OpenChestEvent(""));
        bus.FireEvent(new OpenChestEvent(""));

        // Newest listeners go first. In the first dispatch Latest removes Removed before its turn,
        // and the listener it adds has to wait; the second dispatch then yields "added",
        // "earliest".
        Assert.Equal(["latest", "earliest", "added", "earliest"], heard);
    }

    private void Removed(QuestEvent evt) => heard.Add("removed");

    private void Latest(QuestEvent evt)
    {
        heard.Add("latest");
        bus.Unsubscribe<OpenChestEvent>(Latest);
        bus.Unsubscribe<OpenChestEvent>(Removed);
        bus.Subscribe<OpenChestEvent>(_ => heard.Add("added"));
    }
}

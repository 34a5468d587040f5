/*
 * Tests what the analytics senders report for game actions, down to the keys and number formats of
 * the JSON. Create builds a sender from the game's container but hands it the Recorder as its
 * analytics service, so events end up in a list instead of a queue. Tests then read the list, or
 * the newest event through Last. Entities that a sender looks up in the world are created first
 * and committed.
 */
using System.Text.Json.Nodes;

namespace Pellucor.Tests.Analytics;

public sealed class EventSenderTests : IDisposable
{
    private readonly TestGame game = TestGame.WithObjects("");
    private readonly Recorder recorder = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Events_carry_their_wire_keys_and_what_the_console_gives_is_not_reported()
    {
        var main = Create<MainAnalyticEventsSender>();
        var explore = Create<ExploreAnalyticEventsSender>();
        var wood = game.World.CreateEntity().SetComponentChained(new ItemTemplate { id = "WOOD" });

        // The four calls with the Command source must leave no event, so three of the seven calls
        // are expected below.
        main.SendResourcesAdd("WOOD", 1, ItemSourceType.Command, null, 1);
        main.SendResourcesRemove("WOOD", 1, SpendResourceType.Command, null, 0);
        explore.SendToolAdd("AXE", ItemSourceType.Command, null);
        explore.SendEquipmentAdd("CAP", ItemSourceType.Command, null);
        explore.SendToolAdd("AXE", ItemSourceType.Chest, null);
        explore.SendQuestComplete("Q", gameTimeDuration: 2.5f, realTimeDuration: 3.5f);
        Create<HomeAnalyticEventsSender>().SendCarriageUpgradeStart("C", 2, [new CountedEntityItem(wood, 7)]);

        Assert.Equal(
            [
                """Tool Add {"location":"LOC_FIXTURE","type":"Chest","origin":null,"tool_id":"AXE","game_time":0}""",
                """Quest Complete {"quest":"Q","duration":4,"duration_gametime":2,"game_time":0}""",
                """Shelter Upgrade Start {"shelter_id":"C","level":2,"price":{"WOOD":7},"game_time":0}""",
            ],
            recorder.Sent.Select(sent => $"{sent.Name} {GameJson.Serialize(sent)}")
        );

        main.SendResourcesRemove("WOOD", 1, SpendResourceType.Build, null, 0);
        // The key is left out here, while the null origin of Tool Add above is written as null.
        Assert.False(recorder.Last.ContainsKey("product"));
        explore.SendChestOpen("Chest", new Vector3(-0.0004f, 2f, -2.5f));
        // Coordinates are x and z in thousandths, without the height: -2.5 gives -2500, and
        // -0.0004 rounds to 0 and must not come out as "-0".
        Assert.Equal("0:-2500", (string?)recorder.Last["coordinates"]);
        main.SendBundleDownloadComplete("home", DownloadType.Direct, 0, 90_000, 90_000);
        Assert.Equal("0:01:30", (string?)recorder.Last["requestTime"]);
    }

    [Fact]
    public void A_kill_is_reported_on_the_players_tile_and_logged_on_the_enemys_with_its_last_hit()
    {
        var world = game.World;
        // Removes the state from the game's own player, so that the one on PlayerTile is the only
        // player the sender can find. All returns a list of its own, which makes removing during
        // the loop possible.
        game.All<PlayerUnitStateComponent>().ForEach(player => player.Remove<PlayerUnitStateComponent>());
        world
            .CreateEntity()
            .AddComponentChained<PlayerUnitStateComponent>()
            .Set(new CurrentTileComponent { id = "PlayerTile" });
        var template = world.CreateEntity().SetComponentChained(new EnemyUnitTemplate { id = "CRAB" });
        var enemy = world
            .CreateEntity()
            .SetComponentChained(new EnemyUnitComponent { template = template })
            .SetComponentChained(new CurrentTileComponent { id = "EnemyTile" });
        // A hit on the template, not on the enemy: its 11 must not be taken for the last hit of
        // 47.
        Hit(template, 11);
        Hit(enemy, 47);
        // Makes the new entities visible to filters before the sender looks for them.
        world.Commit();

        Create<ExploreAnalyticEventsSender>().SendEnemyDeath(enemy, Vector3.Zero, "SWORD");

        Assert.Equal(("CRAB", "PlayerTile"), ((string?)recorder.Last["enemy_id"], (string?)recorder.Last["tile"]));
        Assert.Matches("EnemyTile.*CRAB.*47", game.Logged[^1].Message);
    }

    [Fact]
    public void Closing_all_windows_names_each_open_one_once()
    {
        var sender = Create<UIAnalyticEventsSender>();
        var windows = game.Resolve<WindowManager>();
        sender.Register(windows);
        // Registering the same manager again has to be accepted.
        sender.Register(windows);

        sender.SendAllWindowClose(WindowTrigger.ApplicationQuit);
        Assert.Empty(recorder.Sent);

        // Awaited, so that the window is open by the time the sender goes through them.
        game.Await(windows.OpenSubwindow<EULAWindow>(new EULAWindow.Data()));
        sender.SendAllWindowClose(WindowTrigger.ApplicationQuit);
        Assert.Equal("EULAWindow", (string?)recorder.Last["id"]);
        Assert.Equal("ApplicationQuit", (string?)recorder.Last["close_trigger"]);
    }

    private T Create<T>() => game.Container.Create<T>(recorder);

    /// <summary>
    /// Records damage as an entity of its own that points to the victim through applier.
    /// </summary>
    private void Hit(Entity victim, int value) =>
        game
            .World.CreateEntity()
            .SetComponentChained(new Damage { applier = victim })
            .Set(new InflictedDamage { value = value });

    private sealed class Recorder : IAnalyticsService
    {
        public List<AnalyticsEvent> Sent { get; } = [];

        /// <summary>
        /// Serializes the newest event as the game would and parses it again, so tests see the wire
        /// keys and not the C# names. Throws when nothing has been sent.
        /// </summary>
        public JsonObject Last => JsonNode.Parse(GameJson.Serialize(Sent[^1]))!.AsObject();

        public Task Initialize(string userId, CancellationToken token) => Task.CompletedTask;

        public void AllowSendPerformanceInfo(bool isActive) { }

        public void Send(AnalyticsEvent eventData) => Sent.Add(eventData);

        public void OnStateCommit() { }

        public void Dispose() { }
    }
}

/*
 * Checks how world objects are built from shared templates, how failures are contained, and how
 * added objects, saved records and timers come through restarts and absences. Most tests lay out a
 * stage with TestGame.WithObjects and let a BeaconSpawnSystem build it, usually through
 * SpawnBeacons. That spawner's BuiltTemplates and MissingModels let a test count template builds
 * and make chosen ones fail. Messages a test provokes are announced with Expect beforehand, and
 * results are read from the registry, the runtime database and the saved stage state.
 */
namespace Pellucor.Tests.Spawning;

public sealed class SpawnTests
{
    /// <summary>
    /// MISSING looks ordinary here and fails only when a test adds it to MissingModels, while its
    /// template loads. FAULTY gets its template and fails later, when the entity is assembled.
    /// </summary>
    private const string Models = """
        BEACON: !BeaconDataModel {}
        MISSING: !BeaconDataModel {}
        FAULTY: !BeaconDataModel { failsToAssemble: true }
        """;

    [Fact]
    public void Objects_of_one_model_share_a_template_and_are_registered_by_their_ids()
    {
        using var game = TestGame.WithObjects(
            """
            A: [fixtures/beacon, 1, 0]
            B: { extends: fixtures/beacon, id: Other, children: { Part: { extends: fixtures/beacon } } }
            """,
            Beacons.Files()
        );
        var spawner = game.Container.Create<BeaconSpawnSystem>();
        var registry = game.Resolve<IWorldObjectRegistry>();

        game.SpawnBeacons(spawner);

        // CreateTemplate notes each build, so a single entry for three objects proves that they
        // shared it.
        Assert.Equal(["BEACON"], spawner.BuiltTemplates);
        Assert.True(registry.TryGet("BEACON", out var beacons));
        // B takes the id Other, and its child's id is built on that id, not on the key B.
        Assert.Equal(
            ["A", "Other", "Other/Part"],
            beacons.Select(beacon => beacon.Get<WorldObjectComponent>().uniqueId).Order()
        );
        // Building uses up the Beacon data component; BeaconComponent marks the finished object.
        Assert.Empty(game.All<Beacon>());

        game.EntityOf("A").MarkToRemove();
        game.Step();
        Assert.False(registry.TryGetByUniqueId("A", out _));
        Assert.True(registry.TryGetByUniqueId("Other", out _));

        // Disposing of the spawner takes down the objects still standing as well as the model's
        // registry and database entries.
        spawner.Dispose();
        Assert.Empty(game.All<BeaconComponent>());
        Assert.False(registry.TryGet("BEACON", out _));
        Assert.False(game.Resolve<IRuntimeDatabase>().Has("BEACON"));
    }

    [Fact]
    public void An_object_that_fails_is_named_and_skipped_without_being_saved_as_gone()
    {
        using var game = TestGame.WithObjects(
            """
            Lost: { extends: fixtures/beacon, components: [!BeaconProvider { model: MISSING }] }
            AlsoLost: { extends: fixtures/beacon, components: [!BeaconProvider { model: MISSING }] }
            Faulty: { extends: fixtures/beacon, components: [!BeaconProvider { model: FAULTY }] }
            Sound: [fixtures/beacon, 1, 0]
            """,
            Beacons.Files(Models)
        );
        var spawner = game.Container.Create<BeaconSpawnSystem>();
        spawner.MissingModels.Add("MISSING");
        game.Expect("Building the Beacon");

        game.SpawnBeacons(spawner).Step(5);

        Assert.Equal(game.EntityOf("Sound"), game.Single<BeaconComponent>());
        // The two lost objects share one failed template, yet each must be named.
        Assert.All(["'Lost'", "'AlsoLost'", "'Faulty'"], name => Assert.True(game.HasLogged(name)));
        // Faulty marks its entity dirty just before it throws. Without cleanup, the next save
        // could record it as gone.
        Assert.Empty(game.StageState.worldObjectStates);
        Assert.False(game.Resolve<IRuntimeDatabase>().Has("MISSING"));
        // One build each for BEACON, MISSING and FAULTY: the failed template is tried neither for
        // the second lost object nor again during the five further steps.
        Assert.Equal(3, spawner.BuiltTemplates.Count);
    }

    [Fact]
    public void The_templates_of_what_an_action_may_place_are_built_ahead_a_failed_one_named_and_all_let_go_with_the_system()
    {
        // The signal "never" is not sent, so nothing is placed. PLACED and MISSING can be built
        // only because the action refers to the prefab.
        const string models = """
            BEACON: !BeaconDataModel { handlers: [{ conditions: [!Signal { signals: [never] }], actions: [!TransformObject { referencePrefab: fixtures/placed }] }] }
            PLACED: !BeaconDataModel {}
            MISSING: !BeaconDataModel {}
            """;
        const string placed = """
            id: ""
            components: [!BeaconProvider { model: PLACED, transform: "@." }]
            children:
              Inner: { active: false, components: [!BeaconProvider { model: MISSING, transform: "@." }] }
            """;
        using var game = TestGame.WithObjects(
            "A: [fixtures/beacon, 1, 0]",
            [.. Beacons.Files(models), ("fixtures/placed.yaml", placed)]
        );
        var spawner = game.Container.Create<BeaconSpawnSystem>();
        spawner.MissingModels.Add("MISSING");
        game.Expect("Building ahead the Beacon template of");

        game.SpawnBeacons(spawner);

        var database = game.Resolve<IRuntimeDatabase>();
        // Inner is inactive in the prefab, but its template is attempted as well.
        Assert.Equal(["BEACON", "MISSING", "PLACED"], spawner.BuiltTemplates.Order());
        // A task that is complete at once shows that the template is ready before anything needs
        // it.
        Assert.True(database.GetAsync("PLACED", CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(game.HasLogged("Inner"));
        // The failed build leaves no entry behind, while the good one stays until the spawner is
        // disposed of.
        Assert.False(database.Has("MISSING"));

        spawner.Dispose();
        Assert.False(database.Has("PLACED"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_destroyed_while_its_template_loads_is_skipped_quietly(bool isBuildCancelled)
    {
        using var game = TestGame.WithObjects(
            "A: [fixtures/beacon, 1, 0]\nB: [fixtures/beacon, 2, 0]",
            Beacons.Files()
        );
        // The group is put together by hand because SpawnBeacons runs until loading is over, and
        // this test has to step in while A is still loading.
        var group = game.World.CreateSystemGroup();
        group.AddSystem(SystemPhase.Update, game.Container.Create<BeaconSpawnSystem>());
        game.World.AddGroup(-1, group);
        game.RunUntil(() => game.EntityOf("A").Has<IsLoadingFlag>());

        game.EntityOf("A").Destroy();
        if (isBuildCancelled)
        {
            // Removes the entry while its build is still under way, though B is waiting for the
            // same template.
            game.Resolve<IRuntimeDatabase>().Remove(game.World, "BEACON");
        }

        game.Step(10);

        // B must be built in both cases, and no loading flag may be left behind.
        Assert.Equal(game.EntityOf("B"), game.Single<BeaconComponent>());
        Assert.Empty(game.All<IsLoadingFlag>());
    }

    [Fact]
    public void An_added_object_comes_back_where_it_landed_until_it_is_destroyed()
    {
        using var game = TestGame.WithObjects("A: [fixtures/beacon, 3, 1]", Beacons.Files()).SpawnBeacons();
        var drop = new AnimateDropDynamicObject
        {
            dropBehaviour = new() { duration = 0.5f },
            dropRadius = 4f,
        };
        Add(game).Set(drop);
        Add(game).Set(drop);
        // One second outlasts the 0.5 s drop, so the positions read next are final.
        game.Run(1f);
        var landed = game.All<IsNewDynamicObjectFlag>()
            .ToDictionary(added => added.Get<WorldObjectComponent>().uniqueId, PositionOf);
        Assert.Equal(2, landed.Count);
        Assert.Empty(game.All<IsAnimated>());
        Assert.All(landed.Keys, id => Assert.Matches("^RUNTIME_BEACON_[0-9a-f]{5}$", id));
        // A stands at (3, 0, 1). The objects must land between half the drop radius and the whole
        // of it, 2 to 4 units away, with 0.01 to spare.
        Assert.All(landed.Values, at => Assert.InRange(Vector3.Distance(at, new Vector3(3f, 0f, 1f)), 1.99f, 4.01f));

        using var later = game.Restart().SpawnBeacons();

        var restored = later.All<IsDynamicObjectFlag>();
        Assert.Equal(2, restored.Count);
        foreach (var entity in restored)
        {
            var transform = entity.Get<TransformComponent>().transform;
            Assert.True(
                Vector3.Distance(landed[entity.Get<WorldObjectComponent>().uniqueId], transform.Position) < 0.01f
            );
            // The requested 89.9 degrees come back as 89: the save keeps whole degrees and cuts
            // off the fraction, where rounding would give 90.
            Assert.Equal(89f, transform.Rotation.EulerAngles.Y, 0.01f);
            Assert.Same(later.EntityOf("Tile_1").Get<TileComponent>().objectsRoot.Transform, transform.Parent);
        }

        restored[0].MarkToRemove();
        later.Step();
        // Removing a restored object also drops its record, so only the other would return next
        // time.
        Assert.Single(later.StageState.dynamicObjects);
    }

    [Fact]
    public void A_saved_object_whose_template_is_gone_does_not_hold_up_the_stage()
    {
        using var game = TestGame.WithObjects("", Beacons.Files());
        // Two awkward records: Lost names a prefab that does not exist, and AtSea has a valid
        // prefab but a position far out.
        game.StageState.AddDynamicObjectState(new() { id = "Lost", prefabRef = "fixtures/removed" });
        game.StageState.AddDynamicObjectState(
            new()
            {
                id = "AtSea",
                prefabRef = Beacons.TemplateKey,
                position = new IntTriplet(500_000, 0, 0),
            }
        );
        game.Expect("fixtures/removed");

        game.Travel(TestGame.FixtureStageId);

        Assert.True(game.HasLogged("'Lost'"));
        // The record that could not be loaded is kept, not deleted.
        Assert.Equal(2, game.StageState.dynamicObjects.Count);
        // AtSea is the one object that appears, and it belongs to the stage's scene. Its Beacon
        // data can still be read because no beacon spawner runs in this test.
        Assert.Same(game.Stage, game.Single<IsDynamicObjectFlag>().Get<Beacon>().transform.SceneObject.Scene);
    }

    [Fact]
    public void An_object_whose_saved_record_is_of_another_kind_keeps_that_one_record_however_often_it_is_saved()
    {
        using var game = TestGame.WithObjects(
            """
            Booster: [boosters/golden_tool, 3, 0]
            Chest: [chests/small, 0, 4]
            Web: { extends: webs/web, position: [0, 0, 9], components: [!BoxCollider { size: [6, 1, 4] }] }
            Cart: [vehicles/flame_cart, -6, -6]
            Mark: [treasure/foreman_1, 8, 4]
            """
        );
        string[] names = ["Booster", "Chest", "Web", "Cart", "Mark"];

        // A web is saved when its debounce marks it, after the catch-all that saves other dirty objects as gone.
        var ahead = game.World.CreateSystemGroup();
        ahead.AddSystem(SystemPhase.LateUpdate, game.Container.Create<WebSerializationSystem>());
        game.World.AddGroup(-1, ahead);
        var records = game.StageState.worldObjectStates;
        foreach (var name in names)
        {
            var worldObject = game.EntityOf(name).Get<WorldObjectComponent>();
            // Clears earlier records of the same id, so that each object starts with exactly one,
            // of the kind CarryItemState.
            records.RemoveAll(record => record.uniqueId == worldObject.uniqueId);
            records.Add(new CarryItemState(worldObject.modelId, worldObject.uniqueId));
        }

        // Repeated, because a serializer that adds its own record beside the foreign one might do
        // so at any save. An absence of zero length takes part in each round without moving time
        // on.
        for (var save = 0; save < 3; save++)
        {
            Assert.All(names, name => game.EntityOf(name).SetDirty());
            game.Step(3);
            game.StayAway(TimeSpan.Zero);
        }

        Assert.All(
            names,
            name =>
            {
                var id = game.EntityOf(name).Get<WorldObjectComponent>().uniqueId;
                // Fails if the record is missing, doubled or replaced by another kind.
                Assert.IsType<CarryItemState>(Assert.Single(records, record => record.uniqueId == id));
            }
        );
    }

    [Fact]
    public void Timers_catch_up_the_time_away_unless_paused_or_exempt()
    {
        using var game = TestGame.WithObjects("");
        // Three timers of 60 s. Pausing comes before the run, so that one keeps its full 60 s
        // while the others drop to 50 s.
        var (running, paused, exempt) = (Start(), Start(), Start());
        paused.Pause();
        exempt.IgnoreSynchronization(true);
        game.Run(10f);
        var age = Time.UtcNow - new TimerSerializationAspect(running.Entity).GetStartTimeDate();
        Assert.Equal(10, age.TotalSeconds, 0.05);

        game.StayAway(TimeSpan.FromSeconds(30));
        game.StayAway(TimeSpan.FromSeconds(40));
        game.Step();

        Assert.True(running.IsFinished);
        // Both absences count: 60 - 10 - 30 - 40 = -20. The remainder goes below zero and is not
        // clamped.
        Assert.Equal(-20f, running.Timer.remainTime, 0.1f);
        Assert.Equal(60f, paused.Timer.remainTime);
        // The exempt timer lost only the 10 s of play.
        Assert.Equal(50f, exempt.Timer.remainTime, 0.1f);

        running.Restart(remainder: 12f);
        // Restarting with a remainder clears the finished state and sets what is left to 12 s, but
        // the full length stays 60 s.
        Assert.Equal((false, 12f, 60f), (running.IsFinished, running.Timer.remainTime, running.Timer.time));

        TimerAspect Start()
        {
            var timer = new TimerAspect(game.World.CreateEntity());
            timer.StartTimer(60f);
            return timer;
        }
    }

    private static Vector3 PositionOf(Entity entity) => entity.Get<TransformComponent>().Position;

    /// <summary>
    /// Asks for a new beacon starting from A. The request's entity is returned so that the caller
    /// can attach the drop to it before the next step.
    /// </summary>
    private static Entity Add(TestGame game) =>
        game
            .World.CreateEntity()
            .SetComponentChained(
                new AddObjectRequest
                {
                    from = game.EntityOf("A"),
                    toPrefab = game.Content.Load<SceneObject>(Beacons.TemplateKey).Require<BeaconProvider>(),
                    prefabRef = Beacons.TemplateKey,
                    rotationY = 89.9f,
                }
            );
}

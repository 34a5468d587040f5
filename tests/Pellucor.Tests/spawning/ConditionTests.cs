/*
 * Checks single handler conditions: rescues, length of stay, building level and finished comics.
 * Each test spawns beacon A with one handler through Beacons.WithHandlers, then creates the
 * entities or saved state that the condition watches and steps the world. The outcome is read from
 * HandlerPerformedFlag, through HasFired, and in places from the tracker's counters.
 */
namespace Pellucor.Tests.Spawning;

public sealed class ConditionTests
{
    [Fact]
    public void A_retroactive_rescue_counts_each_inhabitant_once_over_reloads()
    {
        using var game = Beacons.WithHandlers(
            "{ id: two, conditions: [!InhabitantSaved { inhabitants: [{ model: FIXTURE_COOK, count: 2 }], isRetroactive: true }] }",
            "FIXTURE_COOK: !InhabitantDataModel {}"
        );
        GoHome(game);
        using var second = game.Restart().SpawnBeacons();
        using var third = second.Restart().SpawnBeacons();
        third.Step(3);
        // The cook was already home at both reloads, so counting again at each would give 2 and
        // fire the handler. The tally must stay at 1 of 2.
        Assert.Equal(1, third.Handler("two").Get<RescueTracker>().counters[0].count);

        // A rescue during play supplies the missing one: 1 + 1 = 2.
        var rescued = third.World.CreateEntity().SetComponentChained(new InhabitantComponent { id = "FIXTURE_COOK" });
        rescued.Add<InhabitantPerformedComponent>();
        third.Step(3);

        Assert.True(third.HasFired("two"));

        static void GoHome(TestGame game) =>
            game.Resolve<IStageStateRepository>().FetchExploreHomeState().savedInhabitants.Add("FIXTURE_COOK");
    }

    [Fact]
    public void A_stay_counts_real_time_however_many_detectors_there_are_and_starts_over_after_moving()
    {
        using var game = Beacons.WithHandlers(
            "{ id: stay, conditions: [!InteractionDuration { durationRequirement: 1 }] }"
        );
        var group = game.World.CreateSystemGroup();
        group.AddSystem(SystemPhase.Update, new BeaconStaySystem());
        // Order -2 puts the stay tracking ahead of the beacons' own group, which SpawnBeacons
        // added at -1.
        game.World.AddGroup(-2, group);
        // Only the first detector touches the beacon. If time were added once per detector, 0.9 s
        // would count as 2.7 s and pass the required 1 s too early.
        var detectors = Enumerable
            .Range(0, 3)
            .Select(_ => game.World.CreateEntity().SetComponentChained(CollisionUpdateFrame.Create()))
            .ToList();
        detectors[0].Get<CollisionUpdateFrame>().activeCollision.Add(game.EntityOf("A"));

        game.Run(0.9f);
        // One step of movement throws away the first 0.9 s. Without that, 0.9 + 0.9 = 1.8 s would
        // have fired the handler; after it, 0.9 + 0.3 = 1.2 s does.
        detectors[0].Add<IsMovingWithJoystick>();
        game.Step();
        detectors[0].Remove<IsMovingWithJoystick>();
        game.Run(0.9f);
        Assert.False(game.HasFired("stay"));

        game.Run(0.3f);
        Assert.True(game.HasFired("stay"));
        Assert.Empty(game.All<InteractionDurationInprogressFlag>());
    }

    /// <summary>
    /// levelIndex counts from zero, so the required level 2 is index 1. Index 0 falls short, and
    /// index 2 lies beyond the requirement and still meets it.
    /// </summary>
    [Theory]
    [InlineData("upgraded", 1, true)]
    [InlineData("upgraded", 0, false)]
    [InlineData("added", 2, true)]
    public void A_building_level_is_met_by_a_building_that_reaches_it(string how, int levelIndex, bool isMet)
    {
        using var game = Beacons.WithHandlers(
            "{ id: level, conditions: [!BuildingLevel { model: BEACON, level: 2 }] }"
        );
        var building = game.World.CreateOneFrameEntity();
        building.Set(new UpgradeComponent { id = "BEACON", levelIndex = levelIndex });
        if (how == "added")
        {
            building.AddComponentChained<IsNewDynamicObjectFlag>().Add<ObjectSpawnedFrame>();
        }
        else
        {
            building.Add<UpgradeFrame>();
        }

        game.Step(3);

        Assert.Equal(isMet, game.HasFired("level"));
    }

    [Fact]
    public void Only_the_awaited_comic_meets_its_condition()
    {
        using var game = Beacons.WithHandlers(
            "{ id: read, conditions: [!ComicsFinished { model: FIXTURE_COMIC }] }",
            "FIXTURE_COMIC: !ComicsDataModel {}"
        );

        // The wrong comic must be tried first: both calls share one game, and a handler that has
        // fired keeps its flag.
        Assert.False(FiresAfter("OTHER_COMIC"));
        Assert.True(FiresAfter("FIXTURE_COMIC"));

        bool FiresAfter(string id)
        {
            game.World.CreateOneFrameEntity().Set(new ComicsShownFrame(id));
            game.Step(3);
            return game.HasFired("read");
        }
    }

    private sealed class BeaconStaySystem : BaseInteractionDurationTrackSystem
    {
        /// <summary>
        /// The touched entity is itself the target. It is assigned before the test, so the out
        /// parameter is set even when the result is false.
        /// </summary>
        protected override bool LookupTarget(Entity zoneEntity, out Entity targetEntity) =>
            (targetEntity = zoneEntity).Has<BeaconComponent>();
    }
}

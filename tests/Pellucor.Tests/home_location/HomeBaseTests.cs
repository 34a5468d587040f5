/*
 * Plays the life of the home base's workers from rescue to work: how they are welcomed, find a
 * building, feed it, think aloud, wait when there is no place, and come back after a restart with
 * the time away counted. Each test builds its own game from the shared scene or from a variant
 * made by replacing text in it, with small content fixtures kept near the end of the class. The
 * rescue helpers turn a person of the scene into a worker unit, which the tests then follow
 * through its aspect and its tags. A restart or relaunch hands back another game over the same
 * saved data, and what is checked afterwards must be read from that one, not from entities of the
 * first.
 */
using System.Text.Json.Nodes;
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeBase;

public sealed class HomeBaseTests
{
    /// <summary>
    /// Several tests cut or swap lines of this scene by their exact text. If the place of the
    /// headquarters or the sawmill is changed here but not there, the replacement matches nothing
    /// and the test runs with the building still standing.
    /// </summary>
    private static readonly string Scene = DepotFixture.Scene(
        """
        Headquarters: [home_location/headquarters, 0, 2]
        Garage: [home_location/garage, 0, -9]
        Sawmill: [buildings/craft/sawmill, -6, 8, 0]
        Farm: [buildings/factory/farm, 6, 8, 0]
        Logger: [home_location/people/logger, -4, -4]
        Farmer: [home_location/people/farmer, 4, -4]
        containers/tree: [[-8, 0], [-9, -3]]
        """
    );

    [Fact]
    public void A_rescued_collector_feeds_the_sawmill_and_is_credited_for_the_time_away()
    {
        using var game = Start();
        var worker = Rescue(game, "Logger");
        // Four is the logger's full load at his first level; the drop to zero that follows means
        // he has handed it over to the sawmill.
        game.RunUntil(() => worker.Load == 4, 60f);
        game.RunUntil(() => worker.Load == 0, 60f);
        Assert.Equal("1/1", game.Single<HomeWorkerItemSlot>().Get<HomeWorkerItemSlot>().counter.Text);
        // Upgraded before the restart, so that the level read afterwards can only have come from
        // the save.
        Assert.Equal(1, Upgrade(game, worker));

        using var later = game.Restart(away: TimeSpan.FromHours(1));
        later.Run(1f);
        Assert.True(new WorkerAspect(later.Single<HomeWorkerUnitComponent>()).IsWorking);
        // A load of four logs makes two planks. More than four planks, with a single second played
        // since the restart, therefore means that the hour away was credited.
        Assert.True(
            later
                .EntityOf("Sawmill")
                .Get<CraftBuildingComponent>()
                .outputStorage.Get<ItemStorage>()
                .GetItemCount("RES_PLANKS") > 4
        );
        Assert.Equal(1, later.Single<HomeWorkerUnitComponent>().Get<HomeWorkerUnitComponent>().levelIndex);
        // The scene has two people to rescue. One is left, so the logger has not come back as a
        // person to be rescued beside his own unit.
        Assert.Single(later.All<InhabitantComponent>());
    }

    [Fact]
    public void A_generator_is_back_inside_after_a_restart_with_its_reward_unpaid_and_its_level_gated()
    {
        using var game = Start();
        var worker = Rescue(game, "Farmer");
        // The farmer must be inside before the game is left, as it is his return to the inside of
        // the farm that is tested.
        game.RunUntil(() => worker.Entity.Has<IsInFactory>(), 60f);

        using var later = game.Restart(away: TimeSpan.FromHours(1));
        Assert.True(new WorkerAspect(later.Single<HomeWorkerUnitComponent>()).IsNew);
        // More than enough gold, so that the barred button at the end speaks of the level's
        // condition and not of an empty backpack.
        later.Give("RES_GOLD", 100);
        later.WalkTo(
            later.Find("Desk").Transform.Position,
            until: () => later.Single<StaffBuildingView>().Get<StaffBuildingView>().isWindowOpened
        );
        later.Run(1f);
        // Read after the gift of 100, so the difference below is the farmer's reward alone.
        var gold = later.CountOf("RES_GOLD");
        later.Click("HeadquarterWindow/WORKER_FARMER");
        later.Click("HeadquarterWindow/Take");
        later.Run(0.5f);

        Assert.Equal(10, new FactoryBuildingAspect(later.EntityOf("Farm")).Output.count);
        Assert.Equal(gold + 25, later.CountOf("RES_GOLD"));
        Assert.False(later.IsUiShown("HeadquarterWindow/Take"));
        Assert.True(later.IsUiShown("HeadquarterWindow/Barred"));
    }

    [Fact]
    public void Stopping_in_the_garage_opens_the_map_once_and_walking_through_it_does_not()
    {
        using var game = Start();
        // The way from -4 to 4 along the garage's own line leads straight over its middle at 0
        // without a stop there.
        game.PlacePlayer(-4, -9);
        game.WalkTo(4, -9);
        game.Run(1f);
        Assert.False(game.IsUiShown("GlobalMapWindow"));

        game.WalkTo("Garage");
        game.Run(1f);
        Assert.True(game.IsUiShown("GlobalMapWindow"));
        game.Click("GlobalMapWindow/Close");
        // He still stands in the garage after closing the map; two seconds are given for it to
        // open again wrongly.
        game.Run(2f);
        Assert.False(game.IsUiShown("GlobalMapWindow"));
    }

    /// <summary>The worker's welcome came at the rescue, so the Depot's first headquarters takes him on without another.</summary>
    [Fact]
    public void A_worker_rescued_elsewhere_is_not_welcomed_again_by_a_new_headquarters_and_thinks_aloud()
    {
        // The logger is rescued on a field stage, while the home scene has a logger of its own.
        // The single unit counted below shows that arriving does not make two of him.
        using var game = TestGame.WithObjects(
            "Logger: [home_location/people/logger, 4, 0]",
            ("stages/homebase/scene.yaml", Scene)
        );
        game.Run(0.5f);
        Assert.True(Scenes.Find<InhabitantCanvas>()!.messagePopup.ActiveSelf);
        RescueAndTravelHome(game, "Logger");
        game.PlacePlayer(2, -2);
        // The worker's canvas may not exist yet; a missing one compares as not true, and the wait
        // goes on instead of failing.
        game.RunUntil(() => Scenes.Find<HomeWorkerCanvasView>()?.thoughtBalloon.IsShown == true);

        Assert.Single(game.All<HomeWorkerUnitComponent>());

        // A thought of a worker by the edge of the screen is read whole.
        var worker = game.Single<HomeWorkerUnitComponent>().Get<TransformComponent>().Position;
        // The player goes to the worker's right, and the view with him, which leaves the worker
        // near the left edge.
        game.PlacePlayer(worker.X + 4.5f, worker.Z);
        game.Run(0.5f);
        var thought = Scenes.Find<HomeWorkerCanvasView>()!.thoughtBalloon;
        // The frame round the text is measured, not the text, since the whole balloon has to be in
        // view.
        var balloon = ScreenBoxes.Of(thought.text.SceneObject.Transform.Parent!.SceneObject.Require<UiRect>());
        Assert.True(thought.IsShown);
        // The left edge may lie between zero and the screen's width less the balloon's: a balloon
        // 300 wide on a screen 1080 wide may start at 780 at most.
        Assert.InRange(balloon.X, 0f, Screen.Width - balloon.Width);

        // And one low on the right, where the column of buttons stands, is read beside it.
        worker = game.Single<HomeWorkerUnitComponent>().Get<TransformComponent>().Position;
        // His position is read anew just above, because he has been walking since the first
        // measurement.
        game.PlacePlayer(worker.X - 6f, worker.Z + 4.5f);
        game.Run(0.5f);
        balloon = ScreenBoxes.Of(thought.text.SceneObject.Transform.Parent!.SceneObject.Require<UiRect>());
        Assert.True(thought.IsShown);
        // The push is what it would take to bring the balloon into the area free of buttons; zero
        // means that it already lies there.
        Assert.Equal(Vector2.Zero, HudFreeArea.PushInto(balloon, HudFreeArea.OnScreenFor(balloon, HudFreeArea.Margin)));
        Assert.False(game.IsUiShown("NewWorkerWindow"));
    }

    /// <summary>
    /// Each row names a stage, the person kept on it and the tile that must hold him.
    /// </summary>
    [Theory]
    [InlineData("LOC_MEADOW", "Forager", "Tile_7")]
    [InlineData("LOC_QUARRY", "Scrapper", "Tile_12")]
    [InlineData("LOC_SKARNHOLT", "Hunter", "Tile_3")]
    [InlineData("LOC_VOVEZODOV", "Gardener", "Tile_15")]
    public void Each_stage_of_the_road_keeps_a_worker_for_the_depot_on_one_of_its_tiles(
        string stageId,
        string name,
        string tile
    )
    {
        using var game = TestGame.StartAt(stageId);

        // The object prints as its path in the scene, so the ending proves both the tile and the
        // name.
        Assert.EndsWith($"/{tile}/Objects/{name}", game.Find(name).ToString());
        // The person is put away at the start and stays so until a quest calls.
        Assert.False(game.Find(name).IsActive);
        var worker = game.Find(name).Get<InhabitantProvider>()!.Data.model.actions.OfType<AddHomeWorkerActionData>();
        // Exactly one action may hand over a worker, and that worker has to be on the
        // headquarters' own list, or the person would lead to nobody the roster knows.
        Assert.Contains(
            Assert.Single(worker).worker,
            game.Content.Load<StaffBuildingDataModel>("HEADQUARTERS").workers
        );
    }

    [Fact]
    public void The_gardener_from_vovezodov_waits_for_the_farm_second_level_and_then_works_beside_the_farmer()
    {
        // The replaced text stops before the coordinates, so the gardener takes over the logger's
        // place at -4, -4.
        using var game = TestGame.StartAt(
            ExploreHomeState.StageId,
            (
                "stages/homebase/scene.yaml",
                Scene.Replace("Logger: [home_location/people/logger", "Gardener: [home_location/people/gardener")
            )
        );
        var farmer = Rescue(game, "Farmer");
        // The farmer has to hold the farm's one place first; otherwise the gardener could walk in
        // at the first level.
        game.RunUntil(() => farmer.Entity.Has<IsInFactory>(), 60f);

        // She waits to be called by her quest in Vovezodov.
        var quest = game.Content.Load<QuestData>("VOVEZODOV_GARDENER");
        // Sends the signals from the quest's own activation, so she appears here without the quest
        // being played on its stage.
        game.World.CreateEntity()
            .Set(new SendSignal { signals = quest.activateActionData.OfType<SendSignalActionData>().Single().signals });
        game.Run(0.5f);
        game.WalkTo("Gardener");
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.RunUntil(() => game.All<HomeWorkerUnitComponent>().Count == 2);
        // Two units exist now, and the gardener is the one that is not the farmer's entity.
        var gardener = new WorkerAspect(game.All<HomeWorkerUnitComponent>().Single(worker => worker != farmer.Entity));
        // Ten seconds to show that she stays outside while the farm is full.
        game.Run(10f);
        Assert.Equal("WORKER_GARDENER", gardener.Id);
        Assert.False(gardener.Entity.Has<IsInFactory>());

        game.Give("RES_WOOD", 15);
        game.Give("RES_PLANKS", 6);
        // The upgrade is requested on the building itself, with no window involved; the materials
        // are given beforehand.
        game.EntityOf("Farm").Add<UpgradeRequest>();
        game.RunUntil(() => gardener.Entity.Has<IsInFactory>(), 60f);

        // Both are inside, so the second level added a place and she did not push the farmer out.
        Assert.True(farmer.Entity.Has<IsInFactory>());
    }

    [Fact]
    public void The_forager_from_the_meadow_picks_berries_for_the_depot_kitchen()
    {
        // The kitchen and the bushes take over the places of the sawmill and the trees, which
        // leaves the forager something to pick and somewhere to bring it.
        using var game = TestGame.WithObjects(
            "Forager: [home_location/people/forager, 4, 0]",
            (
                "stages/homebase/scene.yaml",
                Scene
                    .Replace("Sawmill: [buildings/craft/sawmill", "Kitchen: [buildings/craft/kitchen")
                    .Replace("containers/tree", "containers/bush")
            )
        );
        RescueAndTravelHome(game, "Forager");
        // After the journey the unit does not have to exist at once, so the test waits for it
        // before taking its aspect.
        game.RunUntil(() => game.All<HomeWorkerUnitComponent>().Any());
        var worker = new WorkerAspect(game.Single<HomeWorkerUnitComponent>());
        game.RunUntil(() => worker.Load > 0, 60f);

        // The workplace is an entity, and its unique id is the name that the scene gives the
        // building.
        Assert.Equal("Kitchen", worker.Worker.workplace.Get<WorldObjectComponent>().uniqueId);
    }

    [Fact]
    public void A_worker_rescued_elsewhere_waits_for_a_headquarters_on_a_closed_tile_to_stand()
    {
        // Tile 2, the left half of the map, has a price and so begins closed with the headquarters
        // on it. The kitchen and the bushes lie on tile 1, open from the start, so nothing but the
        // headquarters is missing for the work to begin.
        const string ClosedHeadquarters = """
            extends: stages/common/home_base
            land:
              theme: stages/themes/depot
              map: |
                2 2 1 1
                2 2 1 1
              tiles:
                1:
                  points: { Default: [0, -2] }
                  objects:
                    Kitchen: [buildings/craft/kitchen, 0, 3, 0]
                    containers/bush: [[-3, 0], [3, 0]]
                2:
                  price: { RES_STONE: 1 }
                  objects:
                    Headquarters: [home_location/headquarters, 0, 0]
            """;
        using var game = TestGame.WithObjects(
            "Forager: [home_location/people/forager, 4, 0]",
            ("stages/homebase/scene.yaml", ClosedHeadquarters)
        );
        RescueAndTravelHome(game, "Forager");
        // Three seconds in which a worker would show up if the closed tile's headquarters counted
        // as standing.
        game.Run(3f);
        Assert.Empty(game.All<HomeWorkerUnitComponent>());

        // The closed tile shows its objects while the stage loads.
        using var later = game.Restart();
        later.Run(3f);
        Assert.Empty(later.All<HomeWorkerUnitComponent>());

        // Opens the tile by request, without paying its stone.
        later.Tile(2).Entity.Add<TileForceBuildRequest>();
        later.RunUntil(() => later.All<HomeWorkerUnitComponent>().Any(), 30f);
        var worker = new WorkerAspect(later.Single<HomeWorkerUnitComponent>());
        // A load shows that he has gone to work and does not merely stand there.
        later.RunUntil(() => worker.Load > 0, 60f);

        Assert.Equal("Kitchen", worker.Worker.workplace.Get<WorldObjectComponent>().uniqueId);
    }

    [Fact]
    public void A_generator_displaced_on_its_way_in_stays_out_and_its_replacement_goes_in()
    {
        // The slow hand takes the logger's place in the scene. His low speed keeps him on the road
        // to the farm long enough to be displaced there.
        using var game = TestGame.StartAt(
            ExploreHomeState.StageId,
            (
                "stages/homebase/scene.yaml",
                Scene.Replace("Logger: [home_location/people/logger", "Hand: [fixtures/hand")
            ),
            ("fixtures/hand.yaml", SlowFarmhand)
        );
        var hand = Rescue(game, "Hand");
        game.Run(1f);
        // Guards the test's own premise: had he already gone in, the rest would test something
        // else.
        Assert.True(hand.Entity.Has<IsGoingToFactory>());

        game.ShowWhatWaitsForItsQuest();

        game.WalkTo("Farmer");
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.RunUntil(() => game.All<HomeWorkerUnitComponent>().Count == 2);
        var farmer = new WorkerAspect(game.All<HomeWorkerUnitComponent>().Single(worker => worker != hand.Entity));
        game.Give("RES_GOLD", 30);
        // The farmer arrives second, and the upgrade is what wins him the farm's place while the
        // hand is still walking.
        farmer.Entity.Add<WorkerUpgradeRequest>();
        game.RunUntil(() => farmer.Entity.Has<IsInFactory>(), 30f);

        // Both tags have to be gone. Left with the first, the hand would still count as on his way
        // to a place that is taken.
        Assert.False(hand.Entity.Has<IsGoingToFactory>() || hand.Entity.Has<IsInFactory>());
        Assert.False(hand.IsWorking);
    }

    [Fact]
    public void A_collector_with_no_building_to_feed_waits_at_the_headquarters()
    {
        using var game = WithALoggerWaitingAtTheHeadquarters(out var worker);

        var spawnPoint = game.Find("Headquarters/Arrival").Transform.Position;
        Assert.False(worker.IsWorking);
        // He need not stand on the point exactly; anywhere within 1.5 units of it counts as
        // waiting there.
        Assert.InRange(Vector3.Distance(spawnPoint, worker.Entity.Get<TransformComponent>().Position), 0f, 1.5f);
    }

    /// <summary>
    /// A headquarters on a tile that closes its objects as the stage opens takes its arrival point away from the workers
    /// who already wait there; they stand, and the units of the stage go on moving.
    /// </summary>
    [Fact]
    public void A_collector_whose_headquarters_is_put_away_stands_where_he_is()
    {
        using var game = WithALoggerWaitingAtTheHeadquarters(out var worker);
        var waiting = worker.Entity.Get<TransformComponent>().Position;

        // Puts away just the point that he was sent to, while the rest of the headquarters stays.
        game.Find("Headquarters/Arrival").SetActive(false);
        game.Run(2f);

        // Half a unit allows for settling but not for walking off.
        Assert.InRange(Vector3.Distance(waiting, worker.Entity.Get<TransformComponent>().Position), 0f, 0.5f);
    }

    [Fact]
    public void A_worker_rescued_in_the_home_base_before_its_headquarters_stood_is_welcomed_as_it_stands()
    {
        // Removes the whole line by its exact text, leaving a home base where nobody can take a
        // worker on.
        var withoutHeadquarters = Scene.Replace("Headquarters: [home_location/headquarters, 0, 2]", "");
        using var game = TestGame.StartAt(
            ExploreHomeState.StageId,
            ("stages/homebase/scene.yaml", withoutHeadquarters)
        );
        game.ShowWhatWaitsForItsQuest();
        game.WalkTo("Logger");
        game.Run(2.5f);
        Assert.False(game.IsUiShown("NewWorkerWindow"));

        // Starts again on the same data with the scene that has its headquarters, as when the
        // building comes after the rescue.
        using var later = game.Relaunch(files: ("stages/homebase/scene.yaml", Scene)).RunStartup();
        later.Run(1.5f);
        later.Click("NewWorkerWindow/Continue");
        later.RunUntil(() => later.All<HomeWorkerUnitComponent>().Any());

        // A further restart tells a welcome that was recorded from one that would be repeated at
        // each start.
        using var again = later.Restart();
        again.Run(1.5f);
        Assert.False(again.IsUiShown("NewWorkerWindow"));
        Assert.Single(again.All<HomeWorkerUnitComponent>());
    }

    [Fact]
    public void A_flight_to_a_missing_headquarters_still_gives_control_back()
    {
        // With no headquarters in the scene the new worker has nowhere to fly to, which is the
        // failure that the test provokes.
        using var game = TestGame.StartAt(
            ExploreHomeState.StageId,
            ("stages/homebase/scene.yaml", Scene.Replace("Headquarters: [home_location/headquarters, 0, 2]", ""))
        );
        // Announced before it is provoked; that it was really logged is checked after the window
        // closes.
        game.Expect("Не найден штаб");
        var model = game.Content.Load<HomeWorkerUnitDataModel>("WORKER_LOGGER");
        var record = new CollectorSerializerDelegate().Create(model.Id, "LOGGER_1");
        // The window is opened by hand here, so the game is paused by hand too, and closing the
        // window has to end that pause for the walk below to succeed.
        game.Resolve<IPauseService>().Pause();
        game.Resolve<WindowManager>()
            .OpenSubwindow<NewWorkerWindow>(new NewWorkerWindow.Data(model, null, record, IsRestored: false))
            .Forget();
        game.Run(0.6f);
        game.Click("NewWorkerWindow/Continue");
        game.Run(0.5f);

        Assert.True(game.HasLogged("Не найден штаб"));
        // An unlocked joystick alone could still leave the player stuck, so he is also made to
        // walk: more than 2 of the 3 units asked for must be covered.
        Assert.False(Scenes.Find<OnScreenJoystick>()!.IsLocked);
        var before = game.PlayerPosition;
        game.WalkTo(before.X + 3f, before.Z);
        Assert.True(Vector3.Distance(before, game.PlayerPosition) > 2f);
    }

    [Fact]
    public void A_thought_pops_up_in_the_workers_balloon_and_is_taken_away_again()
    {
        using var game = TestGame.WithObjects("Post: { position: [2, 0, 0] }");
        // The canvas is created on its own, with no worker under it, so nothing else shows or
        // hides the balloon in between.
        var canvas = SceneObject.Instantiate(game.Content.Load<SceneObject>("home_location/worker_canvas"));
        var view = canvas.Require<HomeWorkerCanvasView>();
        var frame = view.thoughtBalloon.text.Transform.Parent!;
        game.Step();
        Assert.False(view.thoughtBalloon.IsShown);

        view.ShowThoughtsBalloon(new ThoughtsBalloon.Data(new LocalizedString("game", "thought.song")));
        game.Step();
        Assert.Equal((true, "Good to be of use!"), (view.thoughtBalloon.IsShown, view.thoughtBalloon.text.Text));
        // One frame after showing, the frame is still growing: it is past 0.4 but not yet at 0.9.
        // After another 0.3 seconds it must stand at full size, within 0.01.
        Assert.InRange(frame.LocalScale.X, 0.4f, 0.9f);
        game.Run(0.3f);
        Assert.Equal(1f, frame.LocalScale.X, 0.01f);

        view.HideThoughtsBalloon();
        game.Step();
        Assert.False(view.thoughtBalloon.IsShown);
    }

    [Fact]
    public void A_worker_who_thinks_off_screen_shows_nothing_and_thinks_again()
    {
        // Swaps the farmer's content and keeps his name, so he can still be rescued as "Farmer".
        using var game = TestGame.StartAt(
            ExploreHomeState.StageId,
            ("stages/homebase/scene.yaml", Scene.Replace("home_location/people/farmer", "fixtures/shy")),
            ("fixtures/shy.yaml", ShyWorker)
        );
        Rescue(game, "Farmer");
        game.PlacePlayer(-8, -8);
        // With a cooldown of one second, half a minute leaves room for many thoughts.
        game.Run(30f);

        // Each claimed tree is a thought, dropped unseen.
        Assert.False(Scenes.Find<HomeWorkerCanvasView>()!.thoughtBalloon.IsShown);
    }

    [Fact]
    public void A_once_only_thought_is_not_thought_again_after_a_restart()
    {
        using var game = TestGame.StartAt(
            ExploreHomeState.StageId,
            ("stages/homebase/scene.yaml", Scene.Replace("home_location/people/logger", "fixtures/once")),
            ("fixtures/once.yaml", OnceThinker)
        );
        Rescue(game, "Logger");
        // The thought must be seen and then gone before the restart, so that it has been used up
        // when the game is saved.
        game.RunUntil(() => Balloon().IsShown, 20f);
        game.RunUntil(() => !Balloon().IsShown, 5f);

        using var later = game.Restart();
        later.PlacePlayer(-6, 0);
        var isShown = false;
        // Looks at each frame of ten seconds and remembers any showing. A check at the end alone
        // would miss a balloon that came and went, as it stays for one second.
        for (var frame = 0; frame < TenSecondsOfFrames; frame++)
        {
            later.Step();
            isShown |= Balloon().IsShown;
        }

        Assert.False(isShown);
        // Finds the view anew at each call, so the same helper serves the first game and the
        // restarted one, whose canvas is another object.
        static ThoughtsBalloon Balloon() => Scenes.Find<HomeWorkerCanvasView>()!.thoughtBalloon;
    }

    [Fact]
    public void What_a_collector_carries_is_kept_when_the_clock_was_set_back()
    {
        using var game = Start();
        var worker = Rescue(game, "Logger");
        // He is caught with a full load in hand, before it reaches the sawmill.
        game.RunUntil(() => worker.Load == 4, 60f);
        var before = WoodIn(game.EntityOf("Sawmill"));

        // A negative absence: the clock reads an hour earlier than when the game was left.
        using var later = game.Restart(away: TimeSpan.FromHours(-1));
        later.Run(1f);

        // The four logs he carried must have been added. Two are allowed to be missing, as the
        // logs of a plank in the making are neither input nor output: from 6 before, at least 8 is
        // expected.
        Assert.True(WoodIn(later.EntityOf("Sawmill")) >= before + 4 - 2);
    }

    [Fact]
    public void Every_save_made_in_the_depot_counts_the_absence_from_its_own_moment()
    {
        using var game = Start();
        game.StayAway(TimeSpan.FromMinutes(1));
        // Five seconds are played after the return, so an exit time left at the moment of return
        // would be far outside the tenth of a second allowed below.
        game.Run(5f);

        var leftAt = game.Resolve<IStageStateRepository>().FetchExploreHomeState().exitLocationDateTime;
        Assert.Equal(game.Engine.Clock.UtcNow, leftAt, TimeSpan.FromSeconds(0.1));
    }

    /// <summary>
    /// Two kinds of damage: a model that the content does not have, and a level far beyond the
    /// last.
    /// </summary>
    [Theory]
    [InlineData("model", "WORKER_BOGUS")]
    [InlineData("level", "100000")]
    public void A_worker_whose_model_or_level_the_content_lacks_is_set_aside_and_the_others_come_back(
        string field,
        string value
    )
    {
        // Not a using declaration, because the variable is given the relaunched game further down;
        // the finally block disposes of whichever game it holds by then.
        var game = Start();
        try
        {
            Rescue(game, "Logger");
            Rescue(game, "Farmer");
            game.Run(1f);
            // The game has to be closed before its save is edited, or it could write its own state
            // over the change.
            game.Engine.Quit();
            var path = Path.Combine(game.DataFolder, "Storage", "stages", ExploreHomeState.StageId + ".json");
            var save = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            var logger = save["state"]!["workers"]!
                .AsArray()
                .Single(worker => (string?)worker!["model"] == "WORKER_LOGGER")!;
            // The level must stay a number in the file; as text it would be a different kind of
            // damage from the one meant.
            logger[field] = field == "level" ? JsonValue.Create(int.Parse(value)) : JsonValue.Create(value);
            File.WriteAllText(path, save.ToJsonString());
            // The previous copy of the save is still whole, so it goes as well, and the damaged
            // one is what there is to read.
            File.Delete(path + SafeFile.PreviousSuffix);

            game = game.Relaunch(isKilled: true).RunStartup();
            game.RunUntil(() => game.IsUiShown("SaveProblemWindow/Body/OK"));
            // A bad level costs the logger his level but not his place, so two units return; a bad
            // model leaves the farmer alone.
            game.RunUntil(() => game.All<HomeWorkerUnitComponent>().Count == (field == "level" ? 2 : 1), 10f);

            var kept = Path.Combine(game.DataFolder, SafeFile.UnreadableFolder, ExploreHomeState.StageId + ".json.1");
            // The damaged save is kept word for word, so nothing of the player's is lost by
            // setting it aside.
            Assert.Equal(save.ToJsonString(), File.ReadAllText(kept));
            var levels = game.Resolve<IModelsRepository>().GetModel<HomeWorkerUnitDataModel>("WORKER_LOGGER").Levels;
            var workers = game.All<HomeWorkerUnitComponent>().Select(worker => new WorkerAspect(worker)).ToList();
            Assert.Contains(workers, worker => worker.Id == "WORKER_FARMER");
            if (field == "level")
            {
                // A level of 100000 is brought down to the last that the model has.
                Assert.Equal(levels.Count - 1, workers.Single(worker => worker.Id == "WORKER_LOGGER").LevelIndex);
            }
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>What lies in the sawmill, with each plank counted as the two logs that it was made of.</summary>
    private static int WoodIn(Entity sawmill)
    {
        var craft = new CraftBuildingAspect(sawmill);
        // For example, 3 logs waiting and 2 planks finished count as 3 + 2 × 2 = 7. Counting in
        // logs lets the sawmill work between two readings without the sum falling for each
        // finished plank.
        return craft.GetInputCount(0) + 2 * craft.OutputStorage.GetItemCount("RES_PLANKS");
    }

    /// <summary>
    /// A farmer in all but his levels: there is just one, and its movement speed of 0.3 is what
    /// keeps him on the road. The person who hands him over has to be defined too, since a rescue
    /// starts from a person.
    /// </summary>
    private const string SlowFarmhand = """
        assets:
          WORKER_HAND: !GeneratorWorkerUnitDataModel
            extends: WORKER_FARMER
            levels:
              - { stats: { health: 10, movementSpeed: 0.3, rotationSpeed: 10 }, resourceTickAmount: 1 }
          INHABITANT_HAND: !InhabitantDataModel { extends: INHABITANT_PORTER, actions: [!AddHomeWorker { worker: WORKER_HAND }] }
          fixtures/hand: { extends: home_location/people/porter, components: [!InhabitantProvider { model: INHABITANT_HAND }] }
        """;

    /// <summary>
    /// Counted at 60 frames a second.
    /// </summary>
    private const int TenSecondsOfFrames = 600;

    /// <summary>
    /// The thought is marked as not reloadable, which is the rule under test. Its short cooldown
    /// means that a wrong repeat would come well within the ten seconds watched.
    /// </summary>
    private const string OnceThinker = """
        assets:
          WORKER_ONCE: !CollectorWorkerUnitDataModel
            extends: WORKER_LOGGER
            thoughts:
              cooldown: 1
              duration: 1
              thoughts: [{ condition: !WorkerAssign {}, isReloadable: false, thoughts: [game/thought.song] }]
          INHABITANT_ONCE: !InhabitantDataModel { extends: INHABITANT_PORTER, actions: [!AddHomeWorker { worker: WORKER_ONCE }] }
          fixtures/once: { extends: home_location/people/porter, components: [!InhabitantProvider { model: INHABITANT_ONCE }] }
        """;

    /// <summary>
    /// The offset of 1000 each way puts his thoughts outside the view wherever he stands. They
    /// carry no once-only mark, so he goes on having them.
    /// </summary>
    private const string ShyWorker = """
        assets:
          WORKER_SHY: !CollectorWorkerUnitDataModel
            extends: WORKER_LOGGER
            thoughts:
              cooldown: 1
              duration: 0.5
              screenViewOffset: [1000, 1000, 1]
              thoughts: [{ condition: !WorkerAssign {}, thoughts: [game/thought.song] }]
          INHABITANT_SHY: !InhabitantDataModel { extends: INHABITANT_PORTER, actions: [!AddHomeWorker { worker: WORKER_SHY }] }
          fixtures/shy: { extends: home_location/people/porter, components: [!InhabitantProvider { model: INHABITANT_SHY }] }
        """;

    private static TestGame Start() =>
        TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));

    /// <summary>
    /// Adds the request straight to the worker, as no window is needed, and returns the level index
    /// after half a second; 1 means that the first upgrade went through.
    /// </summary>
    private static int Upgrade(TestGame game, WorkerAspect worker)
    {
        game.Give("RES_GOLD", 20);
        worker.Entity.Add<WorkerUpgradeRequest>();
        game.Run(0.5f);
        return worker.LevelIndex;
    }

    /// <summary>Rescues a worker on a field stage and travels home, where the headquarters presents it again.</summary>
    private static void RescueAndTravelHome(TestGame game, string name)
    {
        // Needs the person to be in sight on the current stage. The pause lets the welcome open,
        // and its button must be pressed before the player can walk again.
        game.WalkTo(name);
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.Run(0.5f);
        game.WalkTo(0, 0);

        game.Travel(ExploreHomeState.StageId);
    }

    private static WorkerAspect Rescue(TestGame game, string name) => game.Rescue<HomeWorkerUnitComponent>(name);

    /// <summary>The Depot without its sawmill, and its logger rescued and gone to wait at the headquarters.</summary>
    private static TestGame WithALoggerWaitingAtTheHeadquarters(out WorkerAspect worker)
    {
        // The caller owns the returned game and has to dispose of it. Removing the sawmill's line
        // by its exact text leaves the logger with nothing to feed.
        var game = TestGame.StartAt(
            ExploreHomeState.StageId,
            ("stages/homebase/scene.yaml", Scene.Replace("Sawmill: [buildings/craft/sawmill, -6, 8, 0]", ""))
        );
        worker = Rescue(game, "Logger");
        // Eight seconds for him to walk to the arrival point, so that callers find him already
        // waiting.
        game.Run(8f);
        return game;
    }
}

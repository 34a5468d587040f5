using Pellucor.Tests.UI;

namespace Pellucor.Tests.Stages;

public sealed class MapTests
{
    private const string Land = """
        land:
          map: 1 1 2
          tiles:
            2:
              price: { RES_WOOD: 1 }
              objects:
                Marker: { components: [!IconView { prefab: stages/common/map_icon }] }
        """;

    [Fact]
    public void The_minimap_paints_a_tile_once_it_is_open()
    {
        using var game = TestGame.InStage(Land);
        var map = game.Resolve<IMapService>();
        var icon = Assert.Single(map.MapData!.icons);
        var updates = 0;
        map.OnTilesUpdated += () => updates++;
        uint ColorAtIcon()
        {
            map.UpdateRuntimeTexture();
            return map.RuntimeTexture!.GetPixel(icon.X, icon.Y).Packed;
        }

        Assert.Equal(["Tile_1"], map.OpenedTilesId);
        Assert.Equal(game.Content.Load<MapSettings>("stages/common/map_settings").voidColor.Packed, ColorAtIcon());

        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(1f);
        Assert.Equal(("Tile_2", 1), (icon.TileId, updates));
        Assert.Equal(game.Tile(2).Tile.ground.elements[0].mapColor.Packed, ColorAtIcon());
    }

    /// <summary>
    /// A line between two tiles would hang in the sea while neither is open, and cross the land once both are; the coast
    /// is two pixels wide, since a line of one is lost where the picture is drawn smaller than its texture.
    /// </summary>
    [Fact]
    public void The_minimap_outlines_only_the_coast_of_the_land()
    {
        using var game = TestGame.InStage(Land);
        var map = game.Resolve<IMapService>().MapData!;
        var settings = game.Content.Load<MapSettings>("stages/common/map_settings");
        var side = (int)(LandMap.SquareSize * settings.groundRatio);
        var middle = settings.borderWidth + side / 2;
        bool IsBorder(int x) => map.logicTexture.GetPixel(x, middle).Packed == settings.borderColor.Packed;

        var west = settings.borderWidth;
        var east = settings.borderWidth + 3 * side;
        int[] coast = [west - 1, west, east - 1, east];
        int[] inland = [west + side, west + 2 * side];
        Assert.Equal([true, true, true, true, false, false], coast.Concat(inland).Select(IsBorder));
    }

    [Theory]
    [InlineData("player/teleports/gate", "icons/train")]
    [InlineData("buildings/workshop/tools", "icons/hammer")]
    [InlineData("buildings/craft/sawmill", "icons/planks")]
    [InlineData("buildings/exchange/stall", "icons/exchange")]
    [InlineData("buildings/sites/lodge", "icons/wood")]
    [InlineData("buildings/getters/lodge", "icons/wood")]
    public void A_place_of_a_trade_or_a_journey_is_marked_on_the_minimap(string template, string icon)
    {
        using var game = TestGame.WithObjects($"Place: [{template}, 0, 5]");

        var mark = Assert.Single(game.Resolve<IMapService>().MapData!.icons);

        Assert.Equal("Place", mark.Id);
        Assert.Equal(
            game.Content.Load<Sprite>(icon),
            mark.Prefab.Transform.Find("Icon")!.SceneObject.Require<Image>().sprite
        );
    }

    /// <summary>
    /// The legend listed every kind of mark, the kitchen, the forge and the exchange among them, on a map that showed
    /// none of them: it names only the marks on show, and a mark that comes with an opened tile brings its key.
    /// </summary>
    [Fact]
    public void The_legend_names_only_the_marks_that_the_map_shows()
    {
        using var game = TestGame.InStage(
            """
            land:
              map: 1 1 2
              tiles:
                1:
                  objects:
                    Saw: [buildings/craft/sawmill, 0, 3]
                    Lodge: [buildings/sites/lodge, 3, -3]
                2:
                  price: { RES_WOOD: 1 }
                  objects:
                    Gate: [player/teleports/gate, 0, 3]
            """
        );
        game.AwaitPlayer();
        string[] Keys() =>
            [
                .. Scenes
                    .FindAll<MapWindow>()
                    .Single()
                    .legend!.Children.ToArray()
                    .Where(key => key.SceneObject.IsActive)
                    .Select(key => key.SceneObject.Name),
            ];

        game.Click("Hud/Map");
        game.RunUntil(() => game.IsUiShown("MapWindow"));
        game.Run(0.5f);
        Assert.Equal(["You", "Sawmill", "Lodge"], Keys());

        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(1f);
        Assert.Equal(["You", "Journey", "Sawmill", "Lodge"], Keys());
    }

    [Theory]
    [InlineData("buildings/workshop/tools", "ToolWorkshopWindow")]
    [InlineData("buildings/workshop/armoury", "EquipmentWorkshopWindow")]
    public void A_tap_on_a_workshops_mark_closes_the_map_and_leads_the_player_there(string template, string window)
    {
        using var game = TestGame.WithObjects($"Place: [{template}, 0, 10]");
        game.AwaitPlayer();
        game.Click("Hud/Map");
        game.RunUntil(() => game.IsUiShown("MapWindow"));
        game.Run(0.5f);

        var mark = Scenes.FindAll<ShowMeUiAction>(includeInactive: false).Single();
        game.Click(mark.SceneObject.Require<UiRect>());
        game.Run(1f);
        Assert.False(game.IsUiShown("MapWindow"));
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        Assert.True(arrow.SceneObject.IsActive);
        Assert.All(
            game.All<PermanentHintComponent>(),
            hint => Assert.Equal(game.EntityOf("Place"), hint.Get<PermanentHintComponent>().currentHintTarget)
        );

        game.WalkTo("Place");
        game.RunUntil(() => game.IsUiShown(window));
    }

    [Fact]
    public void A_place_maps_into_its_square_and_sticks_to_the_last_pixel_at_the_edge()
    {
        using var game = TestGame.InStage(Land);
        game.Step();
        var settings = game.Content.Load<MapSettings>("stages/common/map_settings");
        var converter = new TexturePositionConverter(settings, game.Resolve<IMapService>().MapData!);
        var (margin, side) = (settings.borderWidth, (int)(6f * settings.groundRatio));
        var east = converter.GetTileTransform(new Vector3(3f, 0f, 0f));

        Assert.Equal(new(margin + side + side / 2, margin + side / 2), converter.CalculateTexturePosition(east));
        Assert.Equal(new(margin + 2 * side - 1, margin), converter.CalculateTexturePosition(new(6f, 0f, -3f), east));
        Assert.Contains(
            "тайл не найден",
            Assert.Throws<ArgumentNullException>(() => converter.GetTileTransform(new(9f, 0f, 0f))).Message
        );
    }

    [Fact]
    public void Merging_and_cutting_keep_all_that_is_not_void()
    {
        var settings = new MapSettings { voidColor = Color.Black };
        var (first, second) = (Texture.Solid(9, 9, Color.Black), Texture.Solid(9, 9, Color.Black));
        first.SetPixel(2, 3, Color.White);
        second.SetPixel(5, 4, Color.White);

        var cut = new TextureCutter(settings).CreateTexture(TextureMerger.Merge(settings, first, second));

        Assert.Equal((6, 4), (cut.width, cut.height));
        Assert.Equal([new(1, 1), new(4, 2)], LogicTextureColorFinder.FindPixelIndices(cut, Color.White));
    }

    /// <summary>
    /// A stage's minimap is made from its tiles at each visit and lives with the stage: the stages' own records, which
    /// last the whole run, kept the map of every stage visited, its two pictures among it.
    /// </summary>
    [Fact]
    public void A_stage_left_leaves_its_minimap_behind()
    {
        using var game = TestGame.StartAt("LOC_MEADOW");
        var meadows = game.Resolve<IMapService>().MapData;
        var stages = game.Content.Load<GlobalMapSettings>("GlobalMapSettings").stageSequence;

        game.Travel("LOC_HOMEBASE");
        game.Travel("LOC_MEADOW");

        Assert.NotNull(meadows);
        Assert.NotSame(meadows, game.Resolve<IMapService>().MapData);
        Assert.All(stages.OfType<ExplorationStageDataModel>(), stage => Assert.Null(stage.mapData));
    }

    [Fact]
    public void The_home_base_has_no_minimap_and_no_global_map_without_a_garage()
    {
        using var game = StartAtHome();

        game.Click("GlobalMapButton");
        game.Run(0.5f);

        Assert.False(game.Resolve<IMapService>().HasRuntimeMap);
        Assert.False(game.IsUiShown("GlobalMapWindow/Close"));
    }

    /// <summary>The call to travel lies below the island, and a tap on it did nothing: only the island set off.</summary>
    [Theory]
    [InlineData("Quarry")]
    [InlineData("Quarry/Travel")]
    public void The_global_map_marks_the_stages_and_travels_to_the_available_one_paused_until_the_home_base_goes(
        string tapped
    )
    {
        using var game = StartAtHome();
        new UnlockStageAction("LOC_MEADOW").DoAction(game.World, default);
        new UnlockStageAction("LOC_QUARRY").DoAction(game.World, default);
        game.World.CreateEntity().DestroyWithSystems().Add<GarageComponent>();
        game.Step();
        var home = game.Stage;

        game.Click("GlobalMapButton");
        game.Run(0.5f);
        Assert.True(game.Resolve<IPauseService>().IsPaused);
        Assert.True(game.IsUiShown("GlobalMapWindow/Meadow/Completed"));
        Assert.True(game.IsUiShown("GlobalMapWindow/Quarry/Go"));
        Assert.True(game.IsUiShown("GlobalMapWindow/Skarnholt/Locked"));

        // The tap that sets off says so beforehand, on the one island that takes it; a ticked one says why it
        // leads nowhere.
        Assert.Equal(
            [false, true, false],
            new[] { "Meadow", "Quarry", "Skarnholt" }.Select(island =>
                game.IsUiShown($"GlobalMapWindow/{island}/Travel")
            )
        );
        game.Click("GlobalMapWindow/Meadow");
        game.Step(2);
        Assert.Equal("The line has run on past here: the map takes you to its newest stop", game.ShownPopup());
        game.Click($"GlobalMapWindow/{tapped}");
        game.Step();
        Assert.True(game.Resolve<IPauseService>().IsPaused);

        game.RunUntil(() => !home.IsLoaded);
        Assert.Equal("LOC_QUARRY", game.Resolve<IPlayerStateRepository>().GetCurrentStageEntry()?.id);
        Assert.False(game.Resolve<IPauseService>().IsPaused);
    }

    /// <summary>
    /// With the last stage's last quest done, the map still called the player there with its arrow and its call to
    /// travel, while the quest panel said that the journey was over.
    /// </summary>
    [Fact]
    public void The_last_stage_of_the_line_is_ticked_once_its_last_quest_is_done()
    {
        using var game = StartAtHome();
        var stages = game.Content.LoadAll<GlobalMapSettings>().Single().stageSequence;
        foreach (var stage in stages.Where(stage => stage.Id != ExploreHomeState.StageId))
        {
            new UnlockStageAction(stage.Id).DoAction(game.World, default);
        }

        game.World.CreateEntity().DestroyWithSystems().Add<GarageComponent>();
        game.Step();
        bool IsCalled() => game.IsUiShown("GlobalMapWindow/Vovezodov/Travel");

        game.Click("GlobalMapButton");
        game.Run(0.5f);
        Assert.True(IsCalled());
        Assert.False(game.IsUiShown("GlobalMapWindow/Vovezodov/Completed"));
        game.Click("GlobalMapWindow/Close");
        game.Run(0.5f);

        var last = stages[^1];
        var quests = game.Resolve<IQuestDataStateRepository>().GetLocationState(last.Id);
        quests.saveData.Add(new QuestObjectState { id = last.questState!.mainQuest!.Id, isCompleted = true });
        game.Click("GlobalMapButton");
        game.Run(0.5f);
        Assert.False(IsCalled());
        Assert.False(game.IsUiShown("GlobalMapWindow/Vovezodov/Go"));
        Assert.True(game.IsUiShown("GlobalMapWindow/Vovezodov/Completed"));
        Scenes.Find<GlobalMapWindow>()!.views[^1].OnTap();
        game.Step(2);
        Assert.Equal("The journey is over! Every task is done", game.ShownPopup());
    }

    /// <summary>The call to travel is read clear of the round ends of its pill, in either language.</summary>
    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void The_call_to_travel_stays_clear_of_the_ends_of_its_pill(Language language)
    {
        using var game = StartAtHome();
        TextDatabase.Current.Language = language;
        new UnlockStageAction("LOC_MEADOW").DoAction(game.World, default);
        new UnlockStageAction("LOC_QUARRY").DoAction(game.World, default);
        game.World.CreateEntity().DestroyWithSystems().Add<GarageComponent>();
        game.Step();

        game.Click("GlobalMapButton");
        game.Run(0.5f);

        var pill = Scenes.Find<GlobalMapWindow>()!.Transform.Find("Quarry/Travel")!.SceneObject.Require<UiRect>();
        var label = pill.SceneObject.GetInChildren<Label>()!;
        var straight = pill.Bounds.Size.X - pill.Bounds.Size.Y;
        Assert.True(TextFit.FitsWidth(label, straight), $"\"{label.Text}\" reaches into the ends of its pill");
    }

    /// <summary>
    /// The line read from the Depot up to the Meadow and on, though the journey came from the Meadow to the Depot; and
    /// with the Quarry still locked, the Meadow behind the player glowed and called him back to it.
    /// </summary>
    [Fact]
    public void The_line_runs_up_from_the_meadow_by_the_depot_as_the_journey_did()
    {
        using var game = StartAtHome();
        new UnlockStageAction("LOC_MEADOW").DoAction(game.World, default);
        game.World.CreateEntity().DestroyWithSystems().Add<GarageComponent>();
        game.Step();

        game.Click("GlobalMapButton");
        game.Run(0.5f);

        var fromTheFoot = Scenes
            .Find<GlobalMapWindow>()!
            .views.OrderBy(view => ScreenBoxes.Drawn(view.SceneObject.Require<UiRect>()).Center.Y)
            .Select(view => view.SceneObject.Name);
        Assert.Equal(["Meadow", "Depot", "Quarry", "Skarnholt", "Vovezodov"], fromTheFoot);
        Assert.Equal(
            [true, false, false],
            new[] { "Completed", "Go", "Travel" }.Select(part => game.IsUiShown($"GlobalMapWindow/Meadow/{part}"))
        );
        Assert.True(game.IsUiShown("GlobalMapWindow/Quarry/Locked"));
    }

    /// <summary>
    /// The map opens at the foot of its chart, and Vovezodov's station at the top of the line lay cut off at the chart's
    /// edge; every station now shows whole as the map opens, its arrow and its call to travel with it.
    /// </summary>
    [Theory]
    [InlineData("LOC_QUARRY")]
    [InlineData("LOC_VOVEZODOV")]
    public void Every_station_of_the_line_shows_whole_as_the_map_opens(string furthest)
    {
        using var game = StartAtHome();
        var stages = game.Content.LoadAll<GlobalMapSettings>().Single().stageSequence;
        var reached = stages.FindIndex(stage => stage.Id == furthest);
        foreach (var stage in stages.Take(reached + 1).Where(stage => stage.Id != ExploreHomeState.StageId))
        {
            new UnlockStageAction(stage.Id).DoAction(game.World, default);
        }

        game.World.CreateEntity().DestroyWithSystems().Add<GarageComponent>();
        game.Step();

        game.Click("GlobalMapButton");
        game.Run(0.5f);

        var window = Scenes.Find<GlobalMapWindow>()!;
        var chart = ScreenBoxes.Of(window.scrollRect.Viewport);
        string[] pieces = ["Island", "Greyed", "Plate", "Travel", "Go", "Here", "Completed", "Locked"];
        foreach (var view in window.views)
        {
            foreach (var piece in pieces.Select(view.Transform.Find).OfType<Transform>())
            {
                var box = ScreenBoxes.Of(piece.SceneObject.Require<UiRect>());
                var inside = Vector2.Max(box.Min, chart.Min) == box.Min && Vector2.Min(box.Max, chart.Max) == box.Max;
                Assert.True(
                    !piece.SceneObject.IsActive || inside,
                    $"{view.SceneObject.Name}/{piece.SceneObject.Name} at {box} runs out of the chart at {chart}"
                );
            }
        }

        Assert.True(game.IsUiShown($"GlobalMapWindow/{window.views[reached].SceneObject.Name}/Go"));
    }

    /// <summary>A pin reads as where the player is, which is the Depot wherever the map may be opened.</summary>
    [Fact]
    public void The_global_maps_pin_stands_over_the_Depot_where_the_player_is_and_no_other_island()
    {
        using var game = StartAtHome();
        new UnlockStageAction("LOC_MEADOW").DoAction(game.World, default);
        new UnlockStageAction("LOC_QUARRY").DoAction(game.World, default);
        game.World.CreateEntity().DestroyWithSystems().Add<GarageComponent>();
        game.Step();

        game.Click("GlobalMapButton");
        game.Run(0.5f);

        var pins = Scenes
            .Find<GlobalMapWindow>()!
            .views.Where(view =>
                view.SceneObject.GetAllInChildren<Image>()
                    .Any(image => image.SceneObject.IsActive && image.Enabled && image.sprite?.Key == "icons/pin")
            )
            .Select(view => view.SceneObject.Name);
        Assert.Equal(["Depot"], pins);
    }

    private static TestGame StartAtHome()
    {
        var scene = ("stages/homebase/scene.yaml", "extends: stages/common/home_base\nland: { map: 1 }");
        var game = TestGame.StartAt(ExploreHomeState.StageId, scene);
        game.Run(1f);
        return game;
    }
}

using Pellucor.Dev;
using Pellucor.Quest.Conditions;

namespace Pellucor.Tests.Stages;

public sealed class MeadowOpeningTests
{
    private static readonly string[] Road = ["meadow", "homebase", "quarry", "train", "skarnholt", "vovezodov"];

    /// <summary>
    /// The thornling of the orchard waits for its quest: a player who walks in to the wrench and the chest, and reads
    /// the wrench's window, meets nobody, and the thornling comes out as its quest begins.
    /// </summary>
    [Fact]
    public void The_thornling_of_the_orchard_comes_out_only_as_its_quest_begins()
    {
        using var game = TestGame.StartAt("LOC_MEADOW");
        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(1f);
        game.Tile(4).Entity.Add<TileForceBuildRequest>();
        game.RunUntil(() => game.IsComicsPlaying);
        foreach (var comics in game.All<PlayingComicsComponent>())
        {
            comics.Set(new DismissComicsComponent { isSkipped = true });
        }

        game.Run(2f);
        game.ShowWhatWaitsForItsQuest();
        var windows = game.Resolve<WindowManager>();
        game.WalkTo(game.Find("Wrench").Transform.Position, until: () => !windows.IsEmpty);
        game.RunUntil(() => !windows.IsEmpty);
        game.Run(8f);
        game.DismissWindows();
        game.WalkTo(game.Find("OrchardChest").Transform.Position);
        game.Run(3f);
        Assert.Empty(BlobsOfTheOrchard(game));
        Assert.True(game.Player.Get<HealthComponent>().IsFull);

        var quest = game.Content.Load<QuestData>("MEADOW_BLOB");
        game.World.CreateEntity()
            .Set(new SendSignal { signals = quest.activateActionData.OfType<SendSignalActionData>().Single().signals });
        game.RunUntil(() => BlobsOfTheOrchard(game).Count == 1);
        var prowler = BlobsOfTheOrchard(game)[0];
        game.WalkTo(prowler.Get<TransformComponent>().Position, until: () => BlobsOfTheOrchard(game).Count == 0);
        game.RunUntil(() => BlobsOfTheOrchard(game).Count == 0);
    }

    /// <summary>
    /// A player who walks from each quest's target to the next meets none of them before its turn, so each shows its
    /// task while it runs: the wrench lay on the way to the orchard's chest, the vest on the way to the forest chest,
    /// the thornling met the player at that chest, and a crate's plank counted for the sawmill's.
    /// </summary>
    [Fact]
    public void A_player_who_walks_the_meadow_from_target_to_target_meets_no_quest_before_its_turn()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var quests = game.Resolve<IQuestService>();
        var met = new List<string>();
        quests.OnQuestActivated += (quest, _) =>
        {
            if (quest.IsCompleted)
            {
                met.Add(quest.Data.Id);
            }
        };
        while (player.StageId is null or "LOC_MEADOW" && !player.HasNothingToDo)
        {
            player.Act();
            game.Step();
        }

        Assert.Empty(met);
    }

    /// <summary>
    /// The lodge is paid for on its site's pad, south of the fenced plot: the arrow over the site's middle stood high
    /// above the fence, over the sea beyond it as the camera looks down from the south, and its ring lay round the plot,
    /// where the player cannot stand. The arrow and its ring stand over the pad, with the land under the arrow's tip.
    /// </summary>
    [Fact]
    public void The_arrow_to_the_lodge_stands_over_the_sites_pad_with_the_land_under_it()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var quests = game.Resolve<IQuestService>();
        while (quests.CurrentQuest?.Data.Id != "MEADOW_LODGE")
        {
            Assert.False(player.HasNothingToDo, "The lodge's quest never began.");
            player.Act();
            game.Step();
        }

        game.Run(4f);
        var pad = game.Find("LodgeSite/Zone").Transform.Position;
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        var ring = arrow.arrowVfx.Position;
        Assert.True(arrow.SceneObject.IsActive);
        Assert.True(
            Vector2.Distance(new(ring.X, ring.Z), new(pad.X, pad.Z)) < 0.5f,
            $"The arrow's ring lies at {ring.X:0.0}, {ring.Z:0.0}, the pad at {pad.X:0.0}, {pad.Z:0.0}."
        );

        var camera = Camera.Main!;
        var tip = camera.WorldToScreenPoint(arrow.arrowVisual.Position).AsVector2();
        Assert.True(camera.ScreenPointToRay(tip).TryHitHeight(pad.Y, out var under));
        var land = NavGraph.Current!.GetNearest(under);
        var sea = Vector2.Distance(new(under.X, under.Z), new(land.X, land.Z));
        Assert.True(sea < 0.5f, $"The arrow's tip stands over the sea, {sea:0.0} m out.");
    }

    /// <summary>
    /// The woods' plot is sought by a player who comes west past the sawmill from the lodge: in the middle of the border
    /// between the woods and the rocky shore it lay off the screen from the sawmill's west side, and the arrow at the
    /// screen's edge was taken for the crossing's padlock beside it. From there it shows on the screen.
    /// </summary>
    [Fact]
    public void The_woods_plot_shows_on_the_screen_from_the_west_side_of_the_sawmill()
    {
        using var game = StartWithTilesOpenToTheSawmill();
        var sawmill = game.Find("Sawmill").Transform.Position;
        game.PlacePlayer(sawmill.X - 4.5f, sawmill.Z);
        game.Run(2f);

        var plot = game.Tile(8).Entity.Get<TileComponent>().buildingZones.Transform.Children.ToArray()[0].Position;
        var onScreen = Camera.Main!.WorldToScreenPoint(plot);
        var half = Screen.Width / 11f;
        Assert.True(
            onScreen.X > half && onScreen.X < Screen.Width - half && onScreen.Y > 0f && onScreen.Y < Screen.Height,
            $"The woods' plot at {plot.X:0.0}, {plot.Z:0.0} shows at {onScreen.X:0}, {onScreen.Y:0} on the screen."
        );
    }

    /// <summary>
    /// A newcomer's first reward comes within 20 seconds of the first frame that he steers: one who watches the camera
    /// show the first tree, walks up to it, waits for its logs and taps the reward. Set down at the island's west edge,
    /// far from the tree, a tester had it after 30.
    /// </summary>
    [Fact]
    public void A_newcomer_has_his_first_reward_within_twenty_seconds_of_play()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var quests = game.Resolve<IQuestService>();
        while (!(player.IsUnhindered && quests.CurrentQuest?.Data.Id == "MEADOW_WOOD"))
        {
            Assert.False(player.HasNothingToDo, "The first quest never began.");
            player.Act();
            game.Step();
        }

        var start = Time.Now;
        var first = quests.CurrentQuest!;
        game.RunUntil(() => game.All<HintTargetComponent>().Count > 0, 10f);
        game.Run(1f);
        var tree = game.All<HintTargetComponent>()[0].Get<TransformComponent>().Position;
        game.WalkTo(tree);
        game.RunUntil(() => first.IsCompleted, 20f);

        // He reads the banner a moment and taps it.
        game.Run(1f);
        quests.CollectReward(first);
        game.Run(0.5f);
        var played = Time.Now - start;
        Assert.True(played <= 20f, $"The first reward came after {played:0.0} s of play.");
    }

    /// <summary>
    /// The sawmill's input lies by the way to the forager, and took the logs of one who walked past it to her, so that
    /// its quest began done: it takes nothing until the forager's quest is done, and then takes the logs.
    /// </summary>
    [Fact]
    public void The_sawmill_takes_no_logs_until_the_foragers_quest_is_done()
    {
        using var game = StartWithTilesOpenToTheSawmill();
        var quests = game.Resolve<IQuestService>();
        quests.JumpTo("MEADOW_FORAGER");
        game.Run(2f);
        game.DismissWindows();
        game.Give("RES_WOOD", 10);
        var input = game.Find("Sawmill/Input1").Transform.Position;
        game.PlacePlayer(input.X, input.Z - 3f);
        game.Run(1f);
        game.WalkTo(input);
        game.Run(4f);
        Assert.Equal(10, game.CountOf("RES_WOOD"));

        quests.CurrentQuest!.CompletionTracker.ForceFinish();
        game.Run(1f);
        game.WalkTo(input + new Vector3(0f, 0f, -3f));
        game.WalkTo(input);
        game.RunUntil(() => game.CountOf("RES_WOOD") < 10, 10f);
    }

    /// <summary>The Meadow with the tiles up to the sawmill's and the cottage's open, and the orchard's comic skipped.</summary>
    private static TestGame StartWithTilesOpenToTheSawmill()
    {
        var game = TestGame.StartAt("LOC_MEADOW");
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in new[] { 2, 3, 4, 5, 6, 7 })
        {
            game.Tile(tile).Entity.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.RunUntil(() => game.IsComicsPlaying);
        foreach (var comics in game.All<PlayingComicsComponent>())
        {
            comics.Set(new DismissComicsComponent { isSkipped = true });
        }

        game.Run(4f);
        game.DismissWindows();
        return game;
    }

    /// <summary>
    /// What a resource quest asks for is gathered all along the road, from crates and trees on the way, so such a quest
    /// counts only from its turn: "Collect a plank" was done before it showed, by a crate's plank.
    /// </summary>
    [Fact]
    public void No_quest_of_the_road_counts_a_resource_gathered_before_its_turn()
    {
        using var game = TestGame.Start();
        var retroactive = Road.SelectMany(stage =>
                game.Content.Load<QuestLocationInitialState>($"stages/{stage}/chain").Quests
            )
            .Where(quest =>
                quest is { completeConditionData: GetResourceConditionData, hasRetroactiveCompletion: true }
            )
            .Select(quest => quest.Id);

        Assert.Empty(retroactive);
    }

    /// <summary>
    /// A craft building takes all that the player carries of what it works, so a site that a later quest builds of the
    /// same resource needs a quest in between that sends the player to gather it.
    /// </summary>
    [Fact]
    public void A_site_built_of_what_an_earlier_craft_building_took_is_preceded_by_a_quest_to_gather_it()
    {
        using var game = TestGame.Start();
        foreach (var stage in Road)
        {
            var taken = new HashSet<string>();
            var gathered = new Dictionary<string, int>();
            foreach (var quest in game.Content.Load<QuestLocationInitialState>($"stages/{stage}/chain").Quests)
            {
                switch (quest.completeConditionData)
                {
                    case Pellucor.Quest.Conditions.CraftStartedConditionData craft:
                        foreach (var input in craft.craftBuildings.SelectMany(building => building.inputData))
                        {
                            taken.Add(input.itemData.Id);
                            gathered.Remove(input.itemData.Id);
                        }

                        break;
                    case ProductionCompleteConditionData { model: CraftBuildingDataModel craft }:
                        foreach (var input in craft.inputData)
                        {
                            taken.Add(input.itemData.Id);
                            gathered.Remove(input.itemData.Id);
                        }

                        break;
                    case GetResourceConditionData { targetData: { } wanted }:
                        gathered[wanted.itemData.Id] = gathered.GetValueOrDefault(wanted.itemData.Id) + wanted.count;
                        break;
                    case DynamicBuildingCompleteConditionData build:
                        foreach (var item in build.dataModels.SelectMany(site => site.price))
                        {
                            var id = item.itemData.Id;
                            Assert.True(
                                !taken.Contains(id) || gathered.GetValueOrDefault(id) >= item.count,
                                $"{quest.Id} asks for {item.count} {id}, which a craft building took before."
                            );
                        }

                        break;
                }
            }
        }
    }

    /// <summary>
    /// The quest to start the sawmill counts the sawmill, not the wood, so its task says how much wood a plank takes:
    /// with only its pad's count of all that it holds in sight, new players waited for the pad to fill.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "wood")]
    [InlineData(Language.Ru, "бревна")]
    public void The_quest_to_start_the_sawmill_says_how_much_wood_it_takes(Language language, string wood)
    {
        using var test = TestEngine.WithRealContent();
        var quest = test
            .Content.Load<QuestLocationInitialState>("stages/meadow/chain")
            .Quests.Single(quest => quest.Id == "MEADOW_SAWMILL");
        var input = ((Pellucor.Quest.Conditions.CraftStartedConditionData)quest.completeConditionData)
            .craftBuildings[0]
            .inputData[0];
        TextDatabase.Current.Language = language;
        try
        {
            Assert.Contains($"{input.count} {wood}", quest.description.Resolve());
        }
        finally
        {
            TextDatabase.Current.Language = Language.En;
        }
    }

    private static List<Entity> BlobsOfTheOrchard(TestGame game)
    {
        var orchard = game.Tile(4).Entity.Get<TransformComponent>().Position;
        return game.All<EnemyUnitComponent>()
            .FindAll(enemy =>
                !enemy.Has<IsDeadFlag>()
                && Vector3.Distance(enemy.Get<TransformComponent>().Position.WithY(0f), orchard.WithY(0f)) < 8f
            );
    }
}

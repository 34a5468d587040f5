/*
 * Edits saved JSON so that it still parses but names a model, level or stage that the content
 * lacks, and checks that the game sets the file aside, tells the player and plays on with valid
 * values. The tests quit the game, change the parsed tree, write it back, delete the previous copy
 * and relaunch. The same tree is later compared as text with the copy set aside, so it must not be
 * changed after it is written. A level past the end is expected to become the last one.
 */
using System.Text.Json.Nodes;

namespace Pellucor.Tests.Robustness;

/// <summary>A readable save that names what the content no longer has, as after an update that renamed a model.</summary>
public sealed class StaleSaveTests
{
    private const string OkButton = "SaveProblemWindow/Body/OK";
    private const string PlayerState = "Storage/player-state.json";

    [Theory]
    [InlineData(Stale.ToolModel)]
    [InlineData(Stale.ToolLevel)]
    [InlineData(Stale.EquipmentModel)]
    [InlineData(Stale.EquipmentLevel)]
    [InlineData(Stale.Figure)]
    [InlineData(Stale.Stage)]
    [InlineData(Stale.PreviousStage)]
    public void A_record_that_the_content_no_longer_has_is_set_aside_and_the_game_starts_from_what_is_valid(Stale stale)
    {
        var game = TestGame.Start();
        try
        {
            var firstStage = game.Resolve<CurrentStageProvider>().Id;
            // The pickaxe, the vest and the journey put into the save the records that Spoil goes
            // on to change; without them it would throw.
            game.Give("TOOL_PICKAXE");
            game.Wear("ARMOR_VEST");
            game.Travel("LOC_QUARRY");
            game.StayAway(TimeSpan.Zero);
            game.Engine.Quit();
            var path = Path.Combine(game.DataFolder, PlayerState);
            var state = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            Spoil(stale, state);
            File.WriteAllText(path, state.ToJsonString());
            // Without a previous copy there is no older, valid state to fall back on, so the game
            // has to mend this one.
            File.Delete(path + SafeFile.PreviousSuffix);

            game = game.Relaunch(isKilled: true).RunStartup();
            game.RunUntil(() => game.IsUiShown(OkButton));

            Assert.Equal("save.unreadable.title", Scenes.Find<SaveProblemWindow>()!.title.Reference.Key);
            var kept = Path.Combine(game.DataFolder, SafeFile.UnreadableFolder, "player-state.json.1");
            Assert.Equal(state.ToJsonString(), File.ReadAllText(kept));

            // Until the stage has faded in, a click reaches nothing.
            game.RunUntil(() => UiEvents.Current.HitAt(game.FindUi(OkButton).ScreenCenter) is not null);
            game.Click(OkButton);
            game.RunUntil(() => !game.IsUiShown(OkButton));

            var axe = game.ToolOf(ToolPerformType.Chop);
            Assert.Equal("TOOL_AXE", axe.Id);
            // Only the axe's own level was spoiled, and it is cut to the last index: 3 levels
            // would give 2. In the other cases the axe is at level 0.
            Assert.Equal(stale == Stale.ToolLevel ? axe.Template.levels.Count - 1 : 0, axe.State.level);
            if (stale == Stale.Stage)
            {
                Assert.Equal(firstStage, game.Resolve<CurrentStageProvider>().Id);
            }

            // A further start must find nothing to report, so the stale record may not have found
            // its way back into the save.
            game = game.Restart();
            game.Run(1f);

            Assert.False(game.IsUiShown(OkButton));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_building_level_past_the_last_of_its_model_becomes_the_last_and_the_player_is_told()
    {
        var game = TestGame.WithObjects("Sawmill: [buildings/craft/sawmill, 0, 4]");
        try
        {
            game.StayAway(TimeSpan.Zero);
            game.Engine.Quit();
            var path = Path.Combine(game.DataFolder, "Storage", "stages", TestGame.FixtureStageId + ".json");
            var state = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            // Carries the uniqueId of the sawmill that the fixture places in the stage, so that
            // the level is applied to that building.
            var sawmill = new JsonObject
            {
                ["type"] = "craftBuilding",
                ["upgrade"] = new JsonObject { ["level"] = 100000 },
                ["modelId"] = "CRAFT_SAWMILL",
                ["uniqueId"] = "Sawmill",
            };
            state["state"]!["worldObjectStates"]!.AsArray().Add(sawmill);
            File.WriteAllText(path, state.ToJsonString());
            File.Delete(path + SafeFile.PreviousSuffix);

            game = game.Relaunch(isKilled: true).RunStartup();
            game.RunUntil(() => game.IsUiShown(OkButton));

            Assert.Equal("save.unreadable.title", Scenes.Find<SaveProblemWindow>()!.title.Reference.Key);
            var kept = Path.Combine(game.DataFolder, SafeFile.UnreadableFolder, TestGame.FixtureStageId + ".json.1");
            Assert.Equal(state.ToJsonString(), File.ReadAllText(kept));
            var levels = game.Resolve<IModelsRepository>().GetModel<CraftBuildingDataModel>("CRAFT_SAWMILL").levels;
            // With a single level the last index would be 0, and a level cut to the last could not
            // be told from one reset to the start. With 4 levels the next line expects 3.
            Assert.True(levels.Count > 1);
            Assert.Equal(levels.Count - 1, game.EntityOf("Sawmill").Get<UpgradeComponent>().levelIndex);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Theory]
    [InlineData("HOME_BOGUS", 0)]
    [InlineData("HOME_COOK", 100000)]
    public void An_inhabitant_whose_model_or_level_the_content_lacks_is_set_aside_and_the_others_arrive(
        string model,
        int level
    )
    {
        var game = TestGame.StartAt(HomeStageState.StageId);
        try
        {
            game.Engine.Quit();
            var path = Path.Combine(game.DataFolder, "Storage", "stages", HomeStageState.StageId + ".json");
            var save = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            var inhabitants = save["state"]!["inhabitants"]!.AsArray();
            inhabitants.Add(Inhabitant(model, "Stale", level));
            // A valid inhabitant follows the stale one in the list, so a start that gave up at the
            // stale record would never bring the porter in.
            inhabitants.Add(Inhabitant("HOME_PORTER", "Porter", 0));
            File.WriteAllText(path, save.ToJsonString());
            File.Delete(path + SafeFile.PreviousSuffix);

            game = game.Relaunch(isKilled: true).RunStartup();
            game.RunUntil(() => game.IsUiShown(OkButton));
            game.RunUntil(() => game.All<InhabitantHomeComponent>().Any(IsThe("Porter")), 10f);

            var kept = Path.Combine(game.DataFolder, SafeFile.UnreadableFolder, HomeStageState.StageId + ".json.1");
            Assert.Equal(save.ToJsonString(), File.ReadAllText(kept));
            var stale = game.All<InhabitantHomeComponent>().Where(IsThe("Stale")).ToList();
            // The level tells the two cases apart: 0 comes with the unknown model, whose
            // inhabitant must be gone, and 100000 with a known model, whose inhabitant must stay
            // at its last level.
            if (level == 0)
            {
                Assert.Empty(stale);
            }
            else
            {
                var cook = new InhabitantHomeAspect(Assert.Single(stale));
                Assert.Equal(cook.Levels.Count - 1, cook.Inhabitant.levelIndex);
            }
        }
        finally
        {
            game.Dispose();
        }

        // Both inhabitants carry the same component, so they are told apart by the uniqueId
        // written into the save above.
        static Func<Entity, bool> IsThe(string uniqueId) =>
            entity => entity.Get<InhabitantHomeComponent>().uniqueId == uniqueId;
    }

    [Fact]
    public void A_locomotive_level_past_its_last_becomes_the_last_on_the_train_and_on_the_road()
    {
        var game = TestGame.StartAt(HomeStageState.StageId);
        try
        {
            game.Engine.Quit();
            var path = Path.Combine(game.DataFolder, "Storage", "stages", HomeStageState.StageId + ".json");
            var save = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            // Assigning through the indexer replaces the locomotive's state if the save has one
            // and adds it if not.
            save["state"]!["locomotiveState"] = new JsonObject { ["levelIndex"] = 100000 };
            File.WriteAllText(path, save.ToJsonString());
            File.Delete(path + SafeFile.PreviousSuffix);

            game = game.Relaunch(isKilled: true).RunStartup();
            game.RunUntil(() => game.IsUiShown(OkButton));

            var last =
                game.Resolve<IModelsRepository>()
                    .GetModel<LocomotiveDataModel>(LocomotiveDataModel.TypeName)
                    .levels.Count - 1;
            var locomotive = game.Single<LocomotiveComponent>();
            Assert.Equal(last, locomotive.Get<BaseCarriageComponent>().currentLevelIndex);
            game.Travel("LOC_QUARRY");
            // The quarry shows the locomotive through an entity of its own, so its level is
            // checked apart from that of the train. Single fails the test if there is no such
            // entity or more than one.
            var mirror = game.All<CarriageLevelComponent>().Single(entity => entity.Has<LocomotiveMirror>());
            Assert.Equal(last, mirror.Get<CarriageLevelComponent>().levelIndex);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// Builds a new object on each call, because a JSON node can have only one parent and could not
    /// be added to a list twice.
    /// </summary>
    private static JsonObject Inhabitant(string model, string uniqueId, int level) =>
        new()
        {
            ["type"] = InhabitantHomeState.TypeName,
            ["modelId"] = model,
            ["uniqueId"] = uniqueId,
            ["level"] = level,
        };

    public enum Stale
    {
        ToolModel,
        ToolLevel,
        EquipmentModel,
        EquipmentLevel,
        Figure,
        Stage,
        PreviousStage,
    }

    /// <summary>
    /// Changes the given tree in place, one record for each case, and leaves the rest valid, so
    /// that what the game reports can be traced to that record. The unit, the tools, the equipment
    /// and both stages must already be in the save.
    /// </summary>
    private static void Spoil(Stale stale, JsonObject state)
    {
        var unit = state["unit"]!.AsObject();
        switch (stale)
        {
            case Stale.ToolModel:
                Named(unit["tools"]!, "TOOL_PICKAXE")["model"] = "TOOL_BOGUS";
                break;
            case Stale.ToolLevel:
                Named(unit["tools"]!, "TOOL_AXE")["level"] = 100000;
                break;
            case Stale.EquipmentModel:
                Named(unit["equipment"]!, "ARMOR_VEST")["model"] = "ARMOR_BOGUS";
                break;
            case Stale.EquipmentLevel:
                Named(unit["equipment"]!, "ARMOR_VEST")["level"] = 100000;
                break;
            case Stale.Figure:
                unit["model"] = "PLAYER_BOGUS";
                break;
            case Stale.Stage:
                state["stage"]!["id"] = "LOC_NOWHERE";
                break;
            // Takes PreviousStage, and would also take any value added to the enum without a case
            // of its own.
            default:
                state["previousStage"]!["id"] = "LOC_NOWHERE";
                break;
        }
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so that an assignment to it changes the save.
    /// Single throws if no record or more than one has the model, which stops a test whose set-up
    /// did not hold.
    /// </summary>
    private static JsonNode Named(JsonNode records, string model) =>
        records.AsArray().Single(record => (string?)record!["model"] == model)!;
}

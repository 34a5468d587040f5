/*
 * Plays building sites in small stages described in YAML: the tests give resources, move the
 * player, let game time run and read the site's components. A site takes deliveries while the
 * player stands in its zone, shows more of its stages as they come in, and in the end gives way to
 * its building. Restart opens a new game on the saved progress, so first, game and later are one
 * playthrough in order. The helper ShownStages looks up the object named Site, so a stage that
 * uses it must have one.
 */
namespace Pellucor.Tests.Buildings;

public sealed class BuildingSiteTests
{
    [Fact]
    public void A_site_unlocks_grows_with_its_deliveries_and_becomes_its_building()
    {
        // The short form gives the template, then x and z, the same place as position [0, 0, 6] in
        // the longer form.
        using var first = TestGame.WithObjects("Site: [buildings/sites/lodge, 0, 6, 0]");
        first.Give("RES_WOOD", 8);
        first.PlacePlayer(0, 3.8f);
        first.Run(2f);
        var balloon = first.EntityOf("Site").Get<ItemStorageZoneOwner>().storageZone.Get<ItemReceiverView>().balloons[
            0
        ];
        Assert.Equal((8, false), (first.CountOf("RES_WOOD"), balloon.SceneObject.IsActive));

        // The zone that appeared under the player waits until he has stepped off it.
        first.Give("RES_STONE", 3);
        first.Run(4f);
        Assert.Equal((8, true), (first.CountOf("RES_WOOD"), balloon.SceneObject.IsActive));
        // Stepping off and on again is what arms the zone; without the first move the wood would
        // stay with the player as before.
        first.PlacePlayer(0, 0);
        first.PlacePlayer(0, 3.8f);
        first.Run(4f);

        using var game = first.Restart();
        // The 8 wood and 3 stone show two of the three stages, and the restart has kept them.
        // Another 4 wood and 3 stone finish the site below.
        Assert.Equal([true, true, false], ShownStages(game));

        game.Give("RES_WOOD", 4);
        game.Give("RES_STONE", 3);
        game.PlacePlayer(0, 3.8f);
        game.RunUntil(() => game.All<DynamicBuildingComponent>().Count == 0, timeoutSeconds: 4f);
        game.RunUntil(() => game.IsSounding("sfx/build"), timeoutSeconds: 1f);
        // The new building must sound as built, not as raised a level.
        Assert.False(game.IsSounding("sfx/upgrade"));

        using var later = game.Restart();
        later.Run(0.2f);
        Assert.Empty(later.All<DynamicBuildingComponent>());
        Assert.Equal("LODGE", later.Single<ResourceGetterComponent>().Get<WorldObjectComponent>().modelId);
    }

    [Fact]
    public void What_a_site_becomes_has_its_templates_built_with_the_stage_and_let_go_with_it()
    {
        string[] models = ["LODGE", "LODGE_WORKS"];
        using var game = TestGame.WithObjects("Site: [buildings/sites/lodge, 0, 6, 0]");
        var database = game.Resolve<IRuntimeDatabase>();
        var templates = Array.ConvertAll(models, id => database.GetAsync(id, CancellationToken.None));
        // Nothing is awaited between the calls and this check, so the templates must have been
        // ready since the stage was loaded.
        Assert.All(templates, template => Assert.True(template.IsCompletedSuccessfully));

        game.Travel(TestGame.FixtureStageId);

        Assert.All(templates, template => Assert.False(template.Result.IsAlive));
        // The same ids must give new, living templates, already built for the stage just entered,
        // and not the dead ones from before.
        Assert.All(models, id => Assert.True(database.GetAsync(id, CancellationToken.None).Result.IsAlive));
    }

    [Fact]
    public void A_site_that_was_saved_full_is_completed_on_loading_and_stays_whole()
    {
        using var first = TestGame.WithObjects(
            "Site: { extends: buildings/sites/lodge, position: [0, 0, 6], components: [!DynamicBuildingProvider { model: SITE }] }",
            (
                "fixtures/models.yaml",
                "assets: { SITE: !DynamicBuildingDataModel { price: [{ itemData: RES_WOOD, count: 1 }] } }"
            )
        );
        first.Give("RES_WOOD", 1);
        first.PlacePlayer(0, 3.8f);
        // Stops as soon as the last stage shows, to catch the site when it is paid in full but not
        // yet marked as completed. The restart then loads just that state.
        first.RunUntil(() => ShownStages(first)[2]);
        Assert.False(first.EntityOf("Site").Get<DynamicBuildingComponent>().isCompleted);

        using var game = first.Restart();
        game.Run(0.2f);
        Assert.True(game.EntityOf("Site").Get<DynamicBuildingComponent>().isCompleted);

        using var later = game.Restart();
        // The model SITE states a price and no building to become, so the finished site itself has
        // to remain, with all its stages shown.
        Assert.Equal([true, true, true], ShownStages(later));
    }

    [Fact]
    public void A_wait_for_repairs_keeps_its_progress_over_a_restart()
    {
        using var game = TestGame.WithObjects(
            "Site: { extends: buildings/sites/lodge, position: [0, 0, 6], components: [!DynamicBuildingProvider { model: SITE }] }",
            (
                "fixtures/models.yaml",
                "assets: { SITE: !DynamicBuildingDataModel { extends: SITE_LODGE, activationConditions: [!Pellucor.Ecs.Conditions.BuildObjectConditionData { models: [CRANE, PUMP, CRANE] }] } }"
            )
        );
        // The condition lists CRANE twice, yet one repair covers both entries. Only PUMP is then
        // missing, and its repair after the restart unlocks the site only if CRANE was remembered.
        FinishRepair(game, "CRANE");
        Assert.True(game.EntityOf("Site").Has<IsLocked>());

        using var later = game.Restart();
        FinishRepair(later, "PUMP");
        Assert.False(later.EntityOf("Site").Has<IsLocked>());
    }

    [Fact]
    public void Build_and_delivery_quests_point_at_the_site_and_not_at_a_building_that_already_stands()
    {
        using var game = TestGame.WithObjects(
            "Site: [buildings/sites/lodge, 0, 6, 0]\nOld: [buildings/getters/lodge, 9, 9, 0]"
        );
        var models = game.Resolve<IModelsRepository>();
        var hints = new HintFactory(
            game.Resolve<IOrvelWorld>(),
            game.Resolve<IWorldObjectRegistry>(),
            game.Resolve<CurrentStageProvider>()
        );

        var build = new Quest.Conditions.BuildObjectConditionData
        {
            models = [models.GetModel<WorldObjectDataModel>("LODGE")],
        };
        var deliver = new Quest.Conditions.DynamicBuildingInputConditionData
        {
            building = models.GetModel<DynamicBuildingDataModel>("SITE_LODGE"),
        };

        // LODGE is what the site will become and also what Old already is. Only the site may be
        // the target, since a finished building leaves nothing to build.
        Assert.Equal([game.EntityOf("Site")], hints.GetConditionTargetEntities(build));
        Assert.Equal([game.EntityOf("Site")], hints.GetConditionTargetEntities(deliver));
    }

    private static void FinishRepair(TestGame game, string modelId)
    {
        // Sends the event that a repair ends with, so no repair has to be played. Its entity lives
        // for one frame, and the short run lets the conditions see it.
        game.World.CreateOneFrameEntity().Set(new RepairCompleteFrame { id = modelId });
        game.Run(0.2f);
    }

    /// <summary>
    /// Gives one flag for each child of the site's visual, in their order. It works only while the
    /// site exists, as the component is gone once the building has replaced it.
    /// </summary>
    private static bool[] ShownStages(TestGame game)
    {
        var stages = game.EntityOf("Site").Get<DynamicBuildingComponent>().visual.Transform.Children.ToArray();
        // ActiveSelf is the child's own switch, so a hidden parent does not change the answer.
        return Array.ConvertAll(stages, stage => stage.SceneObject.ActiveSelf);
    }
}

/*
 * Checks how carriage models become template entities and what their levels contain.
 * CarriageTemplateLoader fills one template per model, and its delegates add the part that belongs
 * to the carriage's kind. The tests cover the shared result of two loads, the level tables, the
 * choice of a delegate, and loads that are cancelled or given no model.
 */
namespace Pellucor.Tests.HomeTrain;

public sealed class TemplateTests
{
    [Fact]
    public void A_carriage_model_loads_once_into_a_template_with_its_kind_added()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var loader = game.Resolve<CarriageTemplateLoader>();
        // The comparison covers the order of the delegates as well as their types.
        Assert.Equal(
            [
                typeof(WarehouseLoaderDelegate),
                typeof(ReceptionLoaderDelegate),
                typeof(FactoryLoaderDelegate),
                typeof(WorkshopLoaderDelegate),
            ],
            loader.LoaderDelegates.Select(each => each.GetType())
        );
        var model = game.Resolve<IModelsRepository>().GetModel<CarriageDataModel>("CARRIAGE_COLD_STORE");

        var first = loader.LoadAsync(model, CancellationToken.None);
        // The second load starts before the first is awaited, so both callers must get the same
        // entity even while it is still loading.
        var second = loader.LoadAsync(model, CancellationToken.None);
        var template = game.Await(first);
        Assert.Equal(template, game.Await(second));

        var carriage = template.Get<CarriageTemplate>();
        Assert.Equal("CARRIAGE_COLD_STORE", carriage.modelId);
        Assert.Equal([1, 1, 2], carriage.levels.Select(level => level.locomotiveLevelIndexRequirement));
        Assert.Equal([45, 90, 240], carriage.levels.Select(level => level.constructionTime.time));
        Assert.All(carriage.levels, level => Assert.NotNull(level.skinPrefab));
        // The warehouse part sits on the same entity as the general carriage part, with one
        // capacity entry for each of the three levels.
        Assert.Equal([60, 120, 240], template.Get<WarehouseTemplate>().levels.Select(level => level.capacity[0].count));
        Assert.Equal(["Level 1", "Level 2", "Level 3"], model.Levels.Select(level => level.id));
    }

    [Fact]
    public void Every_level_of_the_locomotive_and_of_a_carriage_without_a_table_of_its_own_says_what_it_has_and_what_the_next_brings()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var models = game.Resolve<IModelsRepository>();

        // A warehouse lists its capacities instead.
        string[] ids =
        [
            "FACTORY_KITCHEN",
            "FACTORY_FORGE",
            "FACTORY_BANDSTAND",
            "CARRIAGE_RECEPTION",
            "CARRIAGE_WORKSHOP",
        ];
        // The locomotive's levels hang on a model type of their own, so its table is appended
        // separately.
        var tables = ids.Select(id =>
                (id, levels: models.GetModel<CarriageDataModel>(id).Levels.Select(level => level.upgradeDescription))
            )
            .Append(
                (
                    LocomotiveDataModel.TypeName,
                    models
                        .GetModel<LocomotiveDataModel>(LocomotiveDataModel.TypeName)
                        .levels.Select(level => level.upgradeDescription)
                )
            );

        // A figure that stays as it is at the next level is written in both columns, not left out of the next.
        foreach (var (id, table) in tables)
        {
            // The query is run once into a list, because the loop needs a count and access by
            // index.
            var levels = table.ToList();
            for (var i = 0; i < levels.Count; i++)
            {
                var rows = levels[i];
                var isLast = i == levels.Count - 1;
                Assert.True(rows.Count > 0, $"{id} level {i + 1} has no rows");
                Assert.All(rows, row => Assert.NotEqual("", row.description.Resolve()));
                Assert.All(rows, row => Assert.NotEqual("", row.value));
                // The next value is empty on the last level and only there. With three levels, the
                // rows at index 0 and 1 must name one and those at index 2 must not.
                Assert.All(rows, row => Assert.Equal(isLast, row.nextValue == ""));
            }
        }
    }

    [Fact]
    public void Only_the_warehouse_step_takes_a_warehouse_model()
    {
        // CanHandle doesn't touch the constructor's argument, so null will do. A null model is
        // declined rather than thrown on.
        var step = new WarehouseLoaderDelegate(null!);
        Assert.True(step.CanHandle(new WarehouseDataModel()));
        Assert.False(step.CanHandle(null));
    }

    [Fact]
    public void A_workshop_template_that_its_caller_gives_up_is_not_loaded()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var model = game.Resolve<IModelsRepository>().GetModel<CarriageDataModel>("CARRIAGE_WORKSHOP");
        var template = game.World.CreateEntity();

        // The token is cancelled before the load begins, so the template entity must stay without
        // its workshop part.
        var load = game.Resolve<WorkshopLoaderDelegate>().LoadTemplate(template, model, new CancellationToken(true));

        // ThrowsAny also accepts derived types such as TaskCanceledException, which Throws would
        // reject.
        Assert.ThrowsAny<OperationCanceledException>(() => game.Await(load));
        Assert.False(template.Has<Pellucor.Ecs.Home.Carriage.WorkshopTemplate>());
    }

    [Fact]
    public void Missing_model_fails_the_load()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var load = game.Resolve<CarriageTemplateLoader>().LoadAsync((CarriageDataModel?)null, CancellationToken.None);
        // The call above doesn't throw by itself; the failure comes out when the load is awaited.
        // The explicit void return type makes the lambda an Action for Throws.
        var failure = Assert.Throws<InvalidOperationException>(void () => game.Await(load));
        Assert.Equal("model is null. Can't get template.", failure.Message);
    }
}

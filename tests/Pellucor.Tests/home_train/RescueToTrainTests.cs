/*
 * Follows people from their rescue in the quarry to their place on the train. The rescue writes to
 * the saved home state, and the train or its mirror is then checked against that state. Two tests
 * walk the player to the person, while another sends the move-in requests directly to try wrong
 * ids. The last test needs no stage and only compares the figures loaded from content.
 */
namespace Pellucor.Tests.HomeTrain;

public sealed class RescueToTrainTests
{
    [Fact]
    public void A_cook_rescued_in_the_quarry_arrives_new_and_works_in_the_kitchen()
    {
        var game = TestGame.StartAt("LOC_QUARRY");
        try
        {
            game.WalkTo("Cook");
            // The sound marks the start of the rescue, and the 3 s after it let the rescue finish
            // before the saved state is read.
            game.RunUntil(() => game.IsSounding("sfx/rescue"), timeoutSeconds: 3f);
            game.Run(3f);
            var saved = Assert.Single(game.Resolve<IStageStateRepository>().FetchHomeState().inhabitants);
            Assert.Equal(("HOME_COOK", 0, true), (saved.modelId, saved.level, saved.isNew));

            game.Travel("LOC_HOME");
            game.Run(1f);
            var cook = new InhabitantHomeAspect(game.Single<InhabitantHomeComponent>());
            Assert.True(cook.IsNew);
            // There is no kitchen yet, so the cook waits in the reception.
            Assert.Contains(cook.Entity, game.Single<ReceptionComponent>().Get<ReceptionComponent>().inhabitants);

            FactoryTests.Build(game, "FACTORY_KITCHEN");
            // Long enough for the construction to end. The test never assigns the cook; he has to
            // find his place by himself.
            game.Run(21f);
            var kitchen = new FactoryAspect(FactoryTests.FactoryEntity(game));
            Assert.Equal([cook.Entity], kitchen.WorkerPlacement.workers);
            Assert.Equal(2, kitchen.Productivity);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// The first id names no model at all, the second names a real model of the wrong kind. Both
    /// must be refused.
    /// </summary>
    [Theory]
    [InlineData("NOBODY")]
    [InlineData("FACTORY_KITCHEN")]
    public void Only_a_resident_of_the_train_moves_in_so_a_wrong_id_cannot_stop_the_train_loading(string modelId)
    {
        var game = TestGame.StartAt("LOC_QUARRY");
        try
        {
            // The wrong request is made first and in the same step as the good one, so the refusal
            // must not keep the cook from moving in.
            game.World.CreateEntity().Set(new AddInhabitantHomeRequest(modelId));
            game.World.CreateEntity().Set(new AddInhabitantHomeRequest("HOME_COOK"));
            game.Step();
            Assert.True(game.HasLogged($"{modelId} is no inhabitant of the train; nobody moves in."));
            var saved = Assert.Single(game.Resolve<IStageStateRepository>().FetchHomeState().inhabitants);
            Assert.Equal("HOME_COOK", saved.modelId);

            game.Travel("LOC_HOME");
            game.Run(1f);
            // The train loads with the cook alone, so the refused id left nothing behind that the
            // restore would trip over.
            Assert.Single(game.All<InhabitantHomeComponent>());
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void The_workshop_master_rescued_in_the_quarry_is_written_back_into_the_train()
    {
        var game = TestGame.StartAt("LOC_QUARRY");
        try
        {
            var home = game.Resolve<IStageStateRepository>().FetchHomeState();
            home.carriages.Add(
                new WorkshopCarriageState
                {
                    modelId = "CARRIAGE_WORKSHOP",
                    uniqueId = "workshop",
                    lineIndex = 1,
                    carriageIndex = 1,
                    isBuilt = true,
                }
            );
            game = FactoryTests.Reopen(game, 0);
            // The mirror is taken after the reopening and kept, because the rescue must change
            // this very entity.
            var mirror = game.Single<WorkshopCarriageComponent>();
            Assert.False(mirror.Get<WorkshopCarriageComponent>().isMasterSaved);

            // The master waits two tiles up the road.
            game.Tile(2).Entity.Add<TileForceBuildRequest>();
            game.Tile(3).Entity.Add<TileForceBuildRequest>();
            game.Run(2f);

            // The master may be rescued once his quest has called him.
            game.World.CreateEntity()
                .Set(new SendSignal { signals = [new SignalData { id = "master_called", value = 1 }] });
            game.Run(0.5f);
            game.WalkTo("Master");
            game.Run(3f);
            // No flag is set by hand here: walking up to the master has to perform the handler,
            // and its result must reach both the mirror and the saved record.
            Assert.True(mirror.Get<WorkshopCarriageComponent>().isMasterSaved);
            var record = game.Resolve<IStageStateRepository>()
                .FetchHomeState()
                .carriages.Single(each => each.uniqueId == "workshop");
            Assert.True(Assert.Single(record.handlers).isPerformed);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Each_person_rescued_for_the_train_has_a_figure_of_their_own_in_the_quarry_and_aboard()
    {
        // No stage is started, since prefabs and models are read straight from the content.
        using var game = new TestGame();
        var content = game.Content;
        // Reduces a figure to text that can be compared: each mesh part's name with its triangle
        // count, in child order. A part called Arm with 12 triangles gives "Arm:12", and a part
        // without a mesh gives no number.
        string Looks(SceneObject figure) =>
            string.Join(
                " ",
                figure
                    .GetAllInChildren<MeshRenderer>()
                    .Select(part => $"{part.SceneObject.Name}:{part.mesh?.TriangleCount}")
            );
        string InQuarry(string who) =>
            Looks(content.Load<SceneObject>($"home_train/people/{who}").Transform.Find("Figure")!.SceneObject);
        // The figure aboard comes from the skin of the inhabitant's model. The master has no such
        // model in the list below, so his is loaded from a prefab of its own.
        string Aboard(string model) => Looks(content.Load<InhabitantHomeDataModel>(model).skin.Load());

        var people = new[]
        {
            (InQuarry("cook"), Aboard("HOME_COOK")),
            (InQuarry("smith"), Aboard("HOME_SMITH")),
            (InQuarry("bard"), Aboard("HOME_BARD")),
            (InQuarry("master"), Looks(content.Load<SceneObject>("home_train/people/master_figure"))),
        };

        Assert.All(people, person => Assert.Equal(person.Item1, person.Item2));
        var porter = Looks(
            content.Load<SceneObject>("home_location/people/porter").Transform.Find("Figure")!.SceneObject
        );
        var player = Looks(content.Load<SceneObject>("figures/mechanic"));
        // The quarry figures are enough here, because they were just shown to equal those aboard.
        // That makes six looks, and two alike would lower the distinct count.
        string[] everyone = [porter, player, .. people.Select(person => person.Item1)];
        Assert.Equal(everyone.Length, everyone.Distinct().Count());
    }
}

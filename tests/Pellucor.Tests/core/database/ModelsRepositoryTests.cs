/*
 * Checks that content models are found by an id taken from their file name, and that cloning
 * modification data copies the data but not the models it refers to.
 */
namespace Pellucor.Tests.Core;

public sealed class ModelsRepositoryTests
{
    [Fact]
    public void Start_up_loads_every_model_under_its_file_name()
    {
        using var game = TestGame.Start(("samples/BELL.yaml", "!SampleModel {}"));
        var models = game.Resolve<IModelsRepository>();

        // The file is BELL but the lookup says "bell": case is ignored, and the model keeps the
        // file's spelling.
        Assert.Equal("BELL", models.GetModel<SampleModel>("bell").Id);
        Assert.True(models.HasSettings<LoadingScreenSettings>());
        // An existing id asked for as another type gives null and a logged message, not an
        // exception.
        Assert.Null(models.GetModel<StageDataModel>("BELL"));
        Assert.True(game.HasLogged("Ключь BELL не соответствует типу"));
    }

    [Fact]
    public void Ids_that_differ_only_in_case_are_a_content_error()
    {
        using var engine = new TestEngine(("a/BELL.yaml", "!SampleModel {}"), ("b/Bell.yaml", "!SampleModel {}"));

        // The problem is reported for the second file, since the first has already claimed the id.
        Assert.Contains(
            engine.Content.Check(),
            problem => $"{problem}".StartsWith("b/Bell.yaml:1: the model id 'BELL'")
        );
    }

    [Fact]
    public void A_model_has_no_id_but_its_name()
    {
        using var engine = new TestEngine(("samples/BELL.yaml", "!SampleModel { id: HORN }"));

        Assert.Contains(engine.Content.Check(), problem => $"{problem}".Contains("has no field 'id'"));
    }

    [Fact]
    public void Cloned_modification_data_has_lists_of_its_own_and_shares_its_models()
    {
        var original = new SampleData { model = new SampleModel(), parts = [new SampleData()] };

        var copy = ModificationDataCloner.CloneModification(original);

        Assert.Same(original.model, copy.model);
        // The nested part must be a new object, so that changing the copy leaves the original's
        // list untouched.
        Assert.NotSame(original.parts[0], Assert.Single(copy.parts));
    }

    public sealed class SampleModel : BaseDataModel;

    private sealed class SampleData
    {
        public SampleModel? model;
        public List<SampleData> parts = [];
    }
}

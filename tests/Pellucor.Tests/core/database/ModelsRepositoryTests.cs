namespace Pellucor.Tests.Core;

public sealed class ModelsRepositoryTests
{
    [Fact]
    public void Start_up_loads_every_model_under_its_file_name_or_authored_id()
    {
        using var game = TestGame.Start(
            ("samples/BELL.yaml", "!SampleModel {}"),
            ("samples/other.yaml", "!SampleModel { id: HORN }")
        );
        var models = game.Resolve<IModelsRepository>();

        Assert.Equal("BELL", models.GetModel<SampleModel>("bell").Id);
        Assert.True(models.HasModel("HORN"));
        Assert.True(models.HasSettings<LoadingScreenSettings>());
        Assert.Null(models.GetModel<StageDataModel>("BELL"));
        Assert.True(game.HasLogged("Ключь BELL не соответствует типу"));
    }

    [Fact]
    public void Ids_that_differ_only_in_case_are_a_content_error()
    {
        using var engine = new TestEngine(("a/BELL.yaml", "!SampleModel {}"), ("b/Bell.yaml", "!SampleModel {}"));

        Assert.Contains(
            engine.Content.Check(),
            problem => $"{problem}".StartsWith("b/Bell.yaml:1: the model id 'BELL'")
        );
    }

    public sealed class SampleModel : BaseDataModel;
}

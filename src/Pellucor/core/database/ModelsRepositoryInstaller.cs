/*
 * The label set here is passed to the initializer as its label argument, and so decides which
 * content fills the repository bound beside it.
 */
namespace Pellucor.Core.Database;

/// <summary>Binds the models repository and its loading.</summary>
public sealed class ModelsRepositoryInstaller : SceneInstaller
{
    public string modelsLabel = null!;

    public override void InstallBindings()
    {
        Container.Bind<IModelsRepository, ModelsRepository>();
        Container
            .Bind<IModelsRepositoryInitializer, AddressableModelsRepositoryInitializer>()
            .WithArguments(modelsLabel);
    }
}

/*
 * Binds the settings, the exception interpreter, the engine's asset system and the request
 * factories in the main container, and the three content services in a child scope. Only the
 * interfaces of those services are exposed, while the child draws its dependencies from the
 * container above it.
 */
namespace Trevik.AddressableAssets;

/// <summary>Binds the content client with its initializer and downloader.</summary>
public sealed class AddressableInstaller(AddressableSettings settings) : Installer
{
    public override void InstallBindings()
    {
        Container.BindInstance(settings);
        Container.Bind<AddressableExceptionInterpreter>();
        // The module is looked up during installation, so the engine must already be running with
        // its asset system.
        Container.BindInstance(GameEngine.Current.Module<AssetSystem>());
        BindRequestFactories();

        var child = Container.CreateChild(scope => scope.Install<SubContainerInstaller>());
        Container.BindFrom<IAddressableClient>(child);
        Container.BindFrom<IAddressableInitializer>(child);
        Container.BindFrom<IAssetDownloader>(child);
    }

    /// <summary>
    /// Factories are bound instead of requests because a request keeps the handles of one operation
    /// and is disposed after it.
    /// </summary>
    private void BindRequestFactories()
    {
        Container.Bind<UpdateCatalogsRequest.Factory>();
        Container.Bind<AddressableInitializeRequest.Factory>();
        Container.Bind<AssetCheckRequest.Factory>();
        Container.Bind<AssetDownloadRequest.Factory>();
        Container.Bind<ShouldDownloadAssetRequest.Factory>();
    }

    private sealed class SubContainerInstaller : Installer
    {
        public override void InstallBindings()
        {
            Container.Bind<IAddressableClient, AddressableClient>();
            Container.Bind<IAddressableInitializer, AddressableInitializer>();
            Container.Bind<IAssetDownloader, AddressableAssetDownloader>();
        }
    }
}

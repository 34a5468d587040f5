namespace Trevik.AssetLoader;

/// <summary>Binds an asset loader and the template factory over it.</summary>
public sealed class PrefabFactoryInstaller<T> : Installer
    where T : IAssetLoader
{
    public override void InstallBindings()
    {
        Container.Bind<IAssetLoader, T>();
        Container.Bind<IPrefabFactory, InstantiateObjectFactory>();
    }
}

/// <summary>Binds loading from the content on the device, which needs no other installer.</summary>
public sealed class ResourcePrefabFactoryInstaller : Installer
{
    public override void InstallBindings() => Container.Install<PrefabFactoryInstaller<AssetResourceLoader>>();
}

/// <summary>Binds loading through the content client of <see cref="AddressableInstaller" />.</summary>
public sealed class AddressablePrefabFactoryInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<HandleMemoryCache>().AsInterfaces().AsSelf();
        Container.Install<PrefabFactoryInstaller<AddressableAssetLoader>>();
    }
}

namespace Trevik.DataStorage;

/// <summary>Binds the chunk store and its versioning.</summary>
public sealed class DataStorageInstaller : Installer
{
    /// <summary>The folder of the chunk files in the data folder, and their extension.</summary>
    public const string Folder = "Storage";

    public const string Extension = ".json";

    public override void InstallBindings()
    {
        Container.Bind<SaveFileReports>();
        Container.Bind<DroppedRecords>();
        Container.Bind<SaveWriter>().AsSelf().As<IDisposable>();
        Container.BindFromChild<IDataStorage>(BindStorage);
        Container.Bind<IDataVersionPatcher, DataVersionPatcher>();
        Container
            .BindMethod(scope => DataVersionString.Create(scope.Resolve<DataVersionSettings>().dataVersion))
            .Transient();
        Container.Bind<IDataVersionController, DataVersionController>();
    }

    private static void BindStorage(Container subContainer)
    {
        subContainer.Bind<IDataStorage, DataStorage>();
        subContainer
            .Bind<IDataPersistence, FileStoragePersistence>()
            .WithArguments(Path.Combine(App.DataFolder, Folder), Extension);
    }
}

/// <summary>Installs the chunk store from a scene, with the data version authored there.</summary>
public sealed class DataStorageMonoInstaller : SceneInstaller
{
    public DataVersionSettings settings = null!;

    public override void InstallBindings()
    {
        Container.BindInstance(settings);
        Container.Install<DataStorageInstaller>();
    }
}

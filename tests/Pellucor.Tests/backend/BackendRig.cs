/*
 * Builds an engine with the backend, ping, content delivery and remote configuration services, and
 * stands in for what they need from the game. The constructor points the settings at the server,
 * binds the surroundings, runs the installers and starts the container. The rig itself is the
 * logger, error handler and download report, so tests read the effects from its properties. Tests
 * usually call OpenSession or FetchCatalog first and then resolve services with Get.
 */
using System.Reflection;

namespace Pellucor.Tests;

/// <summary>The backend and content services as the game installs them, without the game around them.</summary>
public sealed class BackendRig : TestEngine, IClientLogger, IErrorHandler, IDownloadReport
{
    /// <param name="server">Null plays offline.</param>
    public BackendRig(LoopbackBackend? server, string? dataFolder = null, params (string Path, string Text)[] files)
        : base(ContentWith(files), dataFolder)
    {
        Api = Content.Load<BackendApiSettings>("backend/api");
        Network = Content.Load<NetworkClientSettings>("backend/network");
        if (server != null)
        {
            Api.UseDevelopServer(server.Url);
        }

        // Read after the switch to the test server, so that the assets use the address then in
        // force.
        Assets.CdnUrl = Api.ContentServerUrl;
        BindSurroundings();
        Scope.Install<BackendInstaller>(Api, Network, Api);
        Scope.Install<PingServiceInstaller>(Network, Api);
        Scope.Install<AddressableInstaller>(Content.Load<AddressableSettings>("backend/content"));
        Scope.Install<AddressablePrefabFactoryInstaller>();
        Scope.Bind<IAddressableLogger, AddressableLogger>();
        Scope.Bind<ContentDelivery>();
        Scope.Bind<AssetsDownloadManager>();
        Content.Load<RemoteConfigsInstaller>("backend/remote_configs").InstallInto(Scope);
        // Starting comes last, when the bindings above are complete.
        Scope.Start();
    }

    public BackendApiSettings Api { get; }

    public NetworkClientSettings Network { get; }

    public Container Scope => Engine.Container;

    public AssetSystem Assets => Engine.Module<AssetSystem>();

    public int HandledErrors { get; private set; }

    public bool IsErrorHandlerLocked { get; private set; }

    public List<AssetHandle> ReportedDownloads { get; } = [];

    /// <summary>The name and the arguments of every call to the analytics sender.</summary>
    public List<string> AnalyticsCalls { get; } = [];

    /// <summary>
    /// A fresh copy of the messages logged so far, so a test must read it again after more work.
    /// </summary>
    public string[] Lines => [.. Logged.Select(entry => entry.Message)];

    /// <summary>The game's backend settings and the given files.</summary>
    public static ContentSource ContentWith(params (string Path, string Text)[] files) =>
        new ContentSource([.. RealContent.Files.Where(file => file.Path.StartsWith("backend/"))]).With(files);

    public T Get<T>() => Scope.Resolve<T>();

    public int CountLines(string fragment) => Lines.Count(line => line.Contains(fragment));

    /// <summary>
    /// Fails the test at once if no session can be opened, and returns the rig so that calls can be
    /// chained.
    /// </summary>
    public BackendRig OpenSession()
    {
        Assert.True(this.AwaitOnline(Get<IBackendSessionApi>().TryInitializeSessionAsync(default)));
        return this;
    }

    public BackendRig FetchCatalog()
    {
        // Initialization has to succeed before the catalog is fetched; a failure of either step
        // fails the test here.
        Assert.True(Await(Get<ContentDelivery>().TryInitialize(default)));
        Assert.True(this.AwaitOnline(Get<ContentDelivery>().TryFetchContent(default)));
        return this;
    }

    /// <summary>
    /// The loopback server answers this path only for an access token that it issued and that is
    /// not revoked; otherwise it sends a 401.
    /// </summary>
    public string? ReadState() => this.AwaitOnline(Get<IBackendStateApi>().GetState(default));

    /// <summary>Reads the state without the engine's clocks moving while the transfer runs.</summary>
    public void ReadStateInNoTime() => this.AwaitOnline(Get<IBackendStateApi>().GetState(default), isTimeless: true);

    void IClientLogger.Log(string message) => Log.Info(message);

    Task IErrorHandler.HandleError()
    {
        // The error is only counted and the task is already complete, so the caller goes on
        // without waiting for a player.
        HandledErrors++;
        return Task.CompletedTask;
    }

    /// <summary>
    /// A flag and not a count: after two locks, a single unlock opens it again.
    /// </summary>
    void ILockable.Lock() => IsErrorHandlerLocked = true;

    void ILockable.Unlock() => IsErrorHandlerLocked = false;

    void IDownloadReport.Report(AssetHandle handle, CancellationToken token) => ReportedDownloads.Add(handle);

    private void BindSurroundings()
    {
        new SceneObject("Common")
            .Add<ProjectCommonInstaller>(installer => installer.versionCode = new VersionCodeProvider())
            .InstallInto(Scope);
        // One instance answers for the three interfaces, so whatever the services report ends up
        // in this rig.
        Scope.BindInstance(this).As<IClientLogger>().As<IErrorHandler>().As<IDownloadReport>();
        Scope.Install<PerformanceInstaller>(new PerformanceSettings());
        // This token never cancels, so no session end interrupts the services.
        Scope.BindInstance(CancellationToken.None).WithId(CancellationTokenIds.Session);
        Scope.BindInstance<IDataStorage>(
            new DataStorage(new FileStoragePersistence(Path.Combine(DataFolder, "Storage"), "json"))
        );

        // The proxy is generated at run time as a subclass of CallRecorder that implements the
        // interface, which is why the cast on the next line works. Sharing the list makes the
        // recorded calls visible in AnalyticsCalls.
        var sender = DispatchProxy.Create<IMainAnalyticEventsSender, CallRecorder>();
        ((CallRecorder)sender).Calls = AnalyticsCalls;
        Scope.BindInstance(sender);
    }

    /// <summary>
    /// DispatchProxy derives from this class, so it must stay unsealed and keep a parameterless
    /// constructor.
    /// </summary>
    private class CallRecorder : DispatchProxy
    {
        public List<string> Calls { get; set; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // The entry is the method's name and its arguments, parted by spaces; a null argument
            // leaves an empty place. A call SendStartComicsEvent("INTRO") gives
            // "SendStartComicsEvent INTRO".
            Calls.Add($"{targetMethod!.Name} {string.Join(' ', args!)}");
            return null;
        }
    }
}

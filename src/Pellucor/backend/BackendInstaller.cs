/*
 * Builds a tree of child scopes and exposes only chosen interfaces of them in the main container.
 * The authorized network scope holds the client that sends the token, and the API and analytics
 * scopes are its children, so both can resolve that client. Session data and the authorization API
 * sit in separate scopes that feed the authorized one.
 */
namespace Trevik.Backend;

/// <summary>Binds the user id and the session, state, configuration and analytics APIs over the two backend clients.</summary>
public sealed class BackendInstaller(
    IBackendApiSettings backendApiSettings,
    INetworkClientSettings networkSettings,
    IAnalyticsSettings analyticsSettings
) : Installer
{
    public override void InstallBindings()
    {
        // An IUserIdProvider that is already bound is kept.
        Container.Bind<IUserIdProvider, UserIdProvider>().IfAbsent();
        Container.BindInstance(backendApiSettings);

        var authorizedNetwork = Container.CreateChild(InstallAuthorizedNetwork);
        var apis = authorizedNetwork.CreateChild(InstallApis);
        Container.BindFrom<IBackendSessionApi>(apis);
        Container.BindFrom<IBackendStateApi>(apis);
        Container.BindFrom<IBackendConfigDeliveryApi>(apis);

        var analytics = authorizedNetwork.CreateChild(scope => scope.Install<AnalyticsInstaller>(analyticsSettings));
        Container.BindFrom<IAnalyticsService>(analytics);
    }

    /// <summary>
    /// The session is stored under the application's data folder. The provider is bound by its
    /// interfaces, which lets one class serve as both session data and OAuth state.
    /// </summary>
    private static void InstallSessionData(Container scope)
    {
        scope.Bind<PersistentStorage<SessionData>>().WithArguments(App.DataFolder);
        scope.Bind<SessionDataProvider>().AsInterfaces();
    }

    private static void InstallApis(Container scope)
    {
        scope.Bind<IBackendSessionApi, BackendSessionApi>();
        scope.Bind<IStateApi, StateApi>();
        scope.Bind<IBackendStateApi, BackendStateApi>();
        scope.Bind<IConfigDeliveryApi, ConfigDeliveryApi>();
        scope.Bind<IBackendConfigDeliveryApi, BackendConfigDeliveryApi>();
    }

    /// <summary>
    /// Authorization gets the client without a token handler, because obtaining a token cannot
    /// depend on already having one. A scope of its own keeps this client apart from the authorized
    /// one.
    /// </summary>
    private void InstallAuthorization(Container scope)
    {
        scope.Install<BackendNetworkClientInstaller>(new LibraryJsonConverter(), networkSettings);
        scope.Bind<IAuthorizationApi, AuthorizationApi>();
    }

    private void InstallAuthorizedNetwork(Container scope)
    {
        var sessionData = Container.CreateChild(InstallSessionData);
        scope.BindFrom<ISessionDataProvider>(sessionData);
        scope.BindFrom<IOAuthStateProvider>(sessionData);
        scope.BindFrom<IAuthorizationApi>(Container.CreateChild(InstallAuthorization));
        scope.Bind<BackendNetworkUtility>();
        scope.Install<BackendAuthNetworkClientInstaller>(new LibraryJsonConverter(), networkSettings);
    }
}

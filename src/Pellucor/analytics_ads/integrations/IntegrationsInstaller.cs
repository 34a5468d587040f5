/*
 * Binds the settings assets, then lets each adapter installer found by reflection bind its
 * adapter, real or stub, and finally binds the initializer that starts them when called. Crash
 * reporting doesn't wait for that call.
 */
namespace Trevik.Integrations;

/// <summary>Runs the installer of every adapter, and starts crash reporting with the container.</summary>
public sealed class IntegrationsInstaller(
    IntegrationSettings[] settings,
    bool isDevelopmentHost,
    CancellationToken token
) : Installer
{
    /// <summary>
    /// A new concrete subclass in this assembly is picked up without registration; the abstract
    /// generic base is filtered out.
    /// </summary>
    private static readonly Type[] AdapterInstallers =
    [
        .. typeof(AdapterInstallerBase)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(AdapterInstallerBase))),
    ];

    public override void InstallBindings()
    {
        foreach (var asset in settings)
        {
            Container.BindAsOwnClass(asset);
        }

        foreach (var type in AdapterInstallers)
        {
            ((AdapterInstallerBase)Container.Create(type)).InstallBindings(Container, isDevelopmentHost);
        }

        Container.Bind<IIntegrationsInitializer, IntegrationsInitializer>();
        Container.BindMethod(StartCrashReporting).Eager();
    }

    private ICrashReportingInitializer StartCrashReporting(Container scope)
    {
        var initializer = scope.Create<CrashReportingInitializer>();
        Log.Info("Инциализация крэш репортов");
        // Not awaited: the initializer is handed out while its reporters may still be starting.
        initializer.InitializeAsync(token).Forget();
        return initializer;
    }
}

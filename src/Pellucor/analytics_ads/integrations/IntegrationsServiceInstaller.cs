/*
 * Binds the local services first, then builds the logger in a child container and exposes its
 * client logger and exception events here, and last installs the adapters. Within the child,
 * CrashReportLogger wraps the log handler and is switched on eagerly. Both the logger and the
 * adapters get DestroyToken.
 */
namespace Pellucor.Integrations;

/// <summary>Binds the client logger with its log file, and the services that run beside the game.</summary>
public sealed class IntegrationsServiceInstaller : SceneInstaller
{
    public IntegrationSettings[] settings = [];

    /// <summary>Puts stubs in place of the adapters: nothing is recorded, not even the log.</summary>
    public bool isDevelopmentHost;

    public override void InstallBindings()
    {
        Container.Bind<LocalAnalytics>();
        Container.Bind<LocalAttribution>();
        Container.Bind<LocalCrashReports>().AsInterfaces().AsSelf();
        Container.Bind<IMobileAnalyticsPostProcess, MobileAnalyticsIntegrationPostProcessor>();

        var logging = Container.CreateChild(scope => scope.Install<LoggerInstaller>(DestroyToken));
        Container.BindFrom<IClientLogger>(logging).Eager();
        Container.BindFrom<IExceptionLogEvents>(logging);

        Container.Bind<IIntegrationDataProvider, IntegrationDataProvider>();
        Container.Install<IntegrationsInstaller>(settings, isDevelopmentHost, DestroyToken);
    }

    private sealed class LoggerInstaller(CancellationToken token) : ClientLoggerInstaller
    {
        public override void InstallBindings()
        {
            base.InstallBindings();
            Container.BindMethod(EnableCrashReportLogger).Eager();
        }

        protected override void DecorateLogHandlers(Container subContainer)
        {
            base.DecorateLogHandlers(subContainer);
            // Decorates after the base class, which leaves CrashReportLogger outermost.
            subContainer.Decorate<ILogHandler, CrashReportLogger>();
        }

        private CrashReportLogger EnableCrashReportLogger(Container scope)
        {
            // The cast holds only while CrashReportLogger is the outermost handler; a decorator
            // added after it would make this throw.
            var logger = (CrashReportLogger)scope.Resolve<ILogHandler>();
            // Runs on unawaited, so entries written before it finishes reach the wrapped handler
            // but not the crash reports.
            logger.EnableCrashReportLogging(token).Forget();
            return logger;
        }
    }
}

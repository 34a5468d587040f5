namespace Trevik.Integrations.CrashReporting;

/// <summary>The adapter of one collector of crash reports.</summary>
public interface ICrashReporting
{
    Task InitializeReportingAsync(CancellationToken token);
}

/// <summary>Starts every collector of crash reports.</summary>
public interface ICrashReportingInitializer
{
    Task InitializeAsync(CancellationToken token);
}

/// <inheritdoc />
public sealed class CrashReportingInitializer(List<ICrashReporting> reporters) : ICrashReportingInitializer
{
    public Task InitializeAsync(CancellationToken token) =>
        Wait.All(reporters.ConvertAll(reporter => reporter.InitializeReportingAsync(token)));
}

namespace Trevik.Backend;

/// <summary>Header names of the backend's own.</summary>
public static class BackendConstants
{
    public const string XMarketInstallHeader = "X-Market-Install";
}

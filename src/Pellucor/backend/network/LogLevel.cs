namespace Trevik.NetworkClient.Logging;

/// <summary>How much of each request and response is logged.</summary>
public enum LogLevel
{
    None = 0,
    Normal = 1,
    Verbose = 10,
}

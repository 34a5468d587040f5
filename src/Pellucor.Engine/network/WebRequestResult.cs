namespace Pellucor.Engine.Network;

/// <summary>How an HTTP exchange ended.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No answer came: no route, a refused or broken connection, or the time limit.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError = 3,

    /// <summary>An answer came but could not be read.</summary>
    DataProcessingError = 4,
}

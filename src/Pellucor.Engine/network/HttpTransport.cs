using System.Net;

namespace Pellucor.Engine.Network;

/// <summary>Owns the connections of one game; a game that sends nothing never makes it.</summary>
internal sealed class HttpTransport : EngineModule
{
    // Compression is the caller's business: it must see the body and its encoding as they were sent.
    public HttpClient Client { get; } =
        new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None, UseCookies = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    protected internal override void OnDisposed() => Client.Dispose();
}

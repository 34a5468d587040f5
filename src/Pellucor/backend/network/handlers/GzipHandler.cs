using System.IO.Compression;

namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>Compresses the body and decompresses the answer of requests that enabled compression.</summary>
public sealed class GzipHandler(IMessageHandler wrappedHandler) : IMessageHandler
{
    public async Task<MessageResponse<T>> SendAsync<T>(RequestContext context)
    {
        if (!context.supportCompression)
        {
            return await wrappedHandler.SendAsync<T>(context);
        }

        using var copy = context
            .Rebuild()
            .WithBodyData(Compress(context.bodyData ?? []))
            .WithHeader(NetworkConstants.ContentEncodingHeader, NetworkConstants.GzipContentEncoding)
            .Complete();
        var response = await wrappedHandler.SendAsync<T>(copy);
        return response.IsCompressed
            ? new MessageResponse<T>(response, default, GzipAnswer.Decompress(response.Content ?? [], context.url))
            : response;
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionMode.Compress))
        {
            gzip.Write(data);
        }

        return output.ToArray();
    }
}

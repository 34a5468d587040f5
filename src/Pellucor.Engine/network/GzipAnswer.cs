using System.IO.Compression;

namespace Pellucor.Engine.Network;

/// <summary>Unpacks a gzip answer no further than a limit, since a few kilobytes can unpack to gigabytes.</summary>
public static class GzipAnswer
{
    private const int ChunkBytes = 64 * 1024;

    /// <exception cref="WebRequestException">It unpacks to more than the limit: a connection error, as an answer that is
    /// too long gives.</exception>
    /// <exception cref="InvalidDataException">It is no gzip.</exception>
    public static byte[] Decompress(byte[] data, string url, long limit = HttpExchange.DefaultMaxResponseBytes)
    {
        using var gzip = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[ChunkBytes];
        while (gzip.Read(chunk) is > 0 and var length)
        {
            if (output.Length + length > limit)
            {
                throw new WebRequestException(
                    WebRequestResult.ConnectionError,
                    0,
                    $"The answer unpacks to more than {limit} bytes"
                )
                {
                    Url = url,
                };
            }

            output.Write(chunk, 0, length);
        }

        return output.ToArray();
    }
}

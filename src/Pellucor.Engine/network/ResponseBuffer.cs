using System.Buffers;

namespace Pellucor.Engine.Network;

/// <summary>Collects the body of an answer, chunk by chunk, on a download thread.</summary>
public class ResponseBuffer(int bufferSize = 16 * 1024)
{
    private readonly ArrayBufferWriter<byte> received = new();

    /// <summary>Everything received; read it once the exchange is done.</summary>
    public byte[] Data => received.WrittenSpan.ToArray();

    internal byte[] Chunk { get; } = new byte[bufferSize];

    /// <summary>Takes one chunk; false aborts the exchange.</summary>
    public virtual bool ReceiveData(byte[] buffer, int dataLength)
    {
        received.Write(buffer.AsSpan(0, dataLength));
        return true;
    }
}

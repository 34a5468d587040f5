namespace Pellucor.Content;

/// <summary>Holds the download thread whenever more bytes have arrived than the budget grants.</summary>
/// <remarks>It has a clock of its own because the engine's belongs to the main thread.</remarks>
public sealed class ThrottledDownloadHandler(
    IBandwidthProvider bandwidthProvider,
    TimeProvider clock,
    Action<int> sleepMilliseconds
) : ResponseBuffer(BufferSize)
{
    private const int BufferSize = 131072;

    private long lastCheckTime = clock.GetTimestamp();
    private long bytesInCurrentSecond;

    public override bool ReceiveData(byte[] buffer, int dataLength)
    {
        if (!base.ReceiveData(buffer, dataLength))
        {
            return false;
        }

        if (!bandwidthProvider.IsUnlimited)
        {
            Meter(dataLength, bandwidthProvider.BandwidthLimit);
        }

        return true;
    }

    private void Meter(int dataLength, long limit)
    {
        var now = clock.GetTimestamp();
        var elapsed = clock.GetElapsedTime(lastCheckTime, now).TotalSeconds;
        bytesInCurrentSecond += dataLength;
        if (elapsed >= 1)
        {
            var wholeSeconds = (long)elapsed;
            bytesInCurrentSecond = Math.Max(0, bytesInCurrentSecond - limit * wholeSeconds);
            lastCheckTime = now;
            elapsed -= wholeSeconds;
        }

        if (bytesInCurrentSecond > limit)
        {
            var secondsOver = limit == 0 ? 0 : (bytesInCurrentSecond - limit) / limit;
            sleepMilliseconds((int)(Math.Max(1 - elapsed, secondsOver) * 1000));
        }
    }
}

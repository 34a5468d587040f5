namespace Trevik.NetworkClient;

/// <summary>How long one attempt of a request may take and how often a lost connection repeats it.</summary>
public record struct RetrySettings
{
    /// <summary>The time limit of an attempt; a failed one is followed by a pause for the rest of it.</summary>
    public int timeoutInSeconds;

    /// <summary>How many extra attempts connection errors may cause.</summary>
    public int networkRetryCount;

    public RetrySettings(int timeoutInSeconds, int networkRetryCount)
    {
        this.timeoutInSeconds = timeoutInSeconds;
        this.networkRetryCount = networkRetryCount;
    }
}

namespace Trevik.Common;

/// <summary>A cancellation source that its owner can cancel and start afresh.</summary>
public sealed class ReloadableCancellationTokenSource : IDisposable
{
    private CancellationTokenSource? tokenSource;

    public ReloadableCancellationTokenSource()
        : this(shouldInitialize: true) { }

    public ReloadableCancellationTokenSource(bool shouldInitialize) =>
        tokenSource = shouldInitialize ? new CancellationTokenSource() : null;

    public ReloadableCancellationTokenSource(CancellationToken token) =>
        tokenSource = CancellationTokenSource.CreateLinkedTokenSource(token);

    /// <summary>False from <see cref="Cancel"/> until the next reload.</summary>
    public bool IsValid => tokenSource != null;

    public CancellationToken Token =>
        tokenSource?.Token ?? throw new InvalidOperationException("The source was cancelled and not reloaded.");

    public static ReloadableCancellationTokenSource CreateCancelled() => new(shouldInitialize: false);

    public void Cancel()
    {
        // Waiters resume inside the call: they may read the cancelled token, or start the next source.
        using var source = tokenSource;
        source?.Cancel();
        if (tokenSource == source)
        {
            tokenSource = null;
        }
    }

    /// <summary>Cancels, then starts a fresh source that is also cancelled by any of the tokens.</summary>
    public void CancelAndReload(params ReadOnlySpan<CancellationToken> tokens)
    {
        Cancel();
        tokenSource = tokens.IsEmpty
            ? new CancellationTokenSource()
            : CancellationTokenSource.CreateLinkedTokenSource(tokens);
    }

    public void Dispose() => Cancel();
}

namespace Pellucor.Ecs.Stage;

/// <summary>Gives the token that is cancelled when the current stage is unloaded.</summary>
public interface IStageTokenProvider
{
    CancellationToken Token { get; }
}

/// <inheritdoc cref="IStageTokenProvider"/>
public sealed class StageTokenSource([Id(CancellationTokenIds.Session)] CancellationToken sessionToken)
    : IStageTokenProvider,
        IDisposable
{
    private readonly ReloadableCancellationTokenSource cts = new(sessionToken);

    /// <summary>Those who ask while a cancellation is being delivered get a cancelled token.</summary>
    public CancellationToken Token => cts.IsValid ? cts.Token : new CancellationToken(canceled: true);

    public void CancelAndReload() => cts.CancelAndReload(sessionToken);

    public void Dispose() => cts.Dispose();
}

namespace Pellucor.Core.ConnectionErrorHandling;

/// <summary>Tells the player that the connection is lost; reloading is the only way on.</summary>
public sealed class ConnectionErrorWindow : BaseDataWindow<ConnectionErrorWindow.Data>
{
    private Data? data;

    public void Reload() => data?.SetResult();

    protected override void Initialize(Data data) => this.data = data;

    /// <summary>Completing the source asks for the reload.</summary>
    public sealed record Data(TaskCompletionSource completionSource) : WindowData
    {
        public void SetResult() => completionSource.TrySetResult();
    }
}

namespace Pellucor.UI.Windows;

/// <summary>Asks on the first start for the terms of use to be accepted; there is no way to refuse.</summary>
public sealed class EULAWindow : BaseDataWindow<EULAWindow.Data>
{
    private Data? data;

    public void Confirm()
    {
        data?.completionSource.TrySetResult(true);
        Close();
    }

    protected override void Initialize(Data data) => this.data = data;

    /// <summary>Carries the player's acceptance back to whoever opened the window.</summary>
    public sealed record Data : WindowData
    {
        public readonly TaskCompletionSource<bool> completionSource = new();

        public Task<bool> CompletionResult => completionSource.Task;
    }
}

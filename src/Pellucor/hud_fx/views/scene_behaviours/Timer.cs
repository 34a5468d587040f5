namespace Pellucor.Gameplay.Common;

/// <summary>Something that ticks at an interval.</summary>
public interface ITimer
{
    event Action OnTick;
}

/// <summary>Ticks at once when played, and then every so many seconds of game time until it is stopped.</summary>
public sealed class Timer(float tick) : ITimer
{
    public event Action OnTick = delegate { };

    public ReloadableCancellationTokenSource TokenSource { get; } = new();

    public void Play()
    {
        TokenSource.CancelAndReload();
        Tick(TokenSource.Token).Forget();
    }

    public void Stop() => TokenSource.Cancel();

    private async Task Tick(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            OnTick();
            await Wait.Seconds(tick, token);
        }
    }
}

namespace Trevik.Common;

/// <summary>Announces that the player has left the game or come back to it.</summary>
public interface IFocusService
{
    /// <summary>Carries the real seconds spent away.</summary>
    event Action<float> OnFocusRegained;

    event Action OnFocusLost;

    /// <summary>From now on a long absence reloads the app instead of announcing the return.</summary>
    void AllowApplicationReload();
}

/// <inheritdoc cref="IFocusService"/>
public sealed class FocusService(
    AppLifecycleDispatcher lifecycleDispatcher,
    IAppReloader appReloader,
    IClientLogger? clientLogger = null
) : IFocusService, IInitializable, IDisposable
{
    public const float MaxOutOfFocusTimeInSeconds = 900f;

    // The calendar is the only clock that runs on while the game is away.
    private DateTime pausedAt;
    private bool reloadAllowed;

    public event Action<float> OnFocusRegained = delegate { };

    public event Action OnFocusLost = delegate { };

    public void Initialize() => lifecycleDispatcher.OnPause += OnPause;

    public void Dispose() => lifecycleDispatcher.OnPause -= OnPause;

    public void AllowApplicationReload() => reloadAllowed = true;

    private void OnPause(bool isPaused)
    {
        if (isPaused)
        {
            clientLogger?.Log("lostFocus");
            pausedAt = Time.UtcNow;
            OnFocusLost();
            return;
        }

        clientLogger?.Log("gainedFocus");
        var away = MathF.Max(0f, (float)(Time.UtcNow - pausedAt).TotalSeconds);
        if (reloadAllowed && away >= MaxOutOfFocusTimeInSeconds)
        {
            appReloader.Reload();
            return;
        }

        OnFocusRegained(away);
    }
}

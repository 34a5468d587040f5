namespace Trevik.Common;

/// <summary>Merges the engine's focus and pause events into one that fires only on a change.</summary>
public sealed class AppLifecycleDispatcher : Behaviour
{
    private bool isAlreadyPaused;

    /// <summary>True when the app was paused or lost focus, false when it is back.</summary>
    public event Action<bool> OnPause = delegate { };

    public void Pause() => CheckPauseStatus(true);

    public void Unpause() => CheckPauseStatus(false);

    protected override void OnCreated()
    {
        App.FocusChanged += OnFocusChanged;
        App.PauseChanged += CheckPauseStatus;
    }

    protected override void OnDestroyed()
    {
        App.FocusChanged -= OnFocusChanged;
        App.PauseChanged -= CheckPauseStatus;
    }

    private void OnFocusChanged(bool isFocused) => CheckPauseStatus(!isFocused);

    private void CheckPauseStatus(bool isPaused)
    {
        if (isPaused != isAlreadyPaused)
        {
            isAlreadyPaused = isPaused;
            OnPause(isPaused);
        }
    }
}

namespace Pellucor.UI.Widgets;

/// <summary>Hides a change of the UI behind a circular wipe.</summary>
public interface ITransitionAnimationPopup
{
    void Show();

    void Hide();

    /// <summary>Closes the circle, runs the method, waits so many seconds and opens the circle again.</summary>
    Task Animate(Action method, float delayBetween);
}

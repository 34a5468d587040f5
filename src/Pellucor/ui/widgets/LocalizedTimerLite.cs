/*
 * Keeps the last localized text with the seconds and language it was built for, so that a repeated
 * call with the same values skips the localization.
 */
namespace Pellucor.UI.Widgets;

/// <summary>Shows a duration in one label, with localized units.</summary>
public sealed class LocalizedTimerLite : Behaviour
{
    public SerializedDictionary<TimeFormat, LocalizedString> timings = [];
    public Label text = null!;

    private (int Seconds, int Language, string? Text) shown;

    public void UpdateTime(int seconds)
    {
        var language = (int)TextDatabase.Current.Language;
        // The null check makes the first call build a text even for 0 seconds.
        if (shown.Text is null || shown.Seconds != seconds || shown.Language != language)
        {
            shown = (seconds, language, TimeLocalizationUtility.GetLocalizedTime(seconds, timings));
        }

        text.Text = shown.Text;
    }

    public void SetActive(bool isActive) => text.SceneObject.SetActive(isActive);
}

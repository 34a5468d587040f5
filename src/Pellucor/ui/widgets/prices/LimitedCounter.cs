using System.Globalization;

namespace Pellucor.UI.Widgets;

/// <summary>An authored field that writes a count against a limit in short form.</summary>
public sealed class LimitedCounter
{
    public Label text = null!;

    /// <summary>The count is {0} and the limit {1}.</summary>
    public string format = "{0}/{1}";

    public void SetText(float count, float limit)
    {
        var formatter = new CountersFormatter();
        text.Text = string.Format(
            CultureInfo.InvariantCulture,
            format,
            formatter.FormatResource(count),
            formatter.FormatResource(limit)
        );
    }

    public void SetActive(bool isActive) => text.SceneObject.SetActive(isActive);
}

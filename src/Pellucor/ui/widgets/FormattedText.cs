using System.Globalization;

namespace Pellucor.UI.Widgets;

/// <summary>Fills a label from an authored format.</summary>
public sealed class FormattedText : Behaviour
{
    public Label label = null!;

    /// <summary>A composite format, such as "{0}/{1}".</summary>
    public string format = "{0}";

    public void SetText(params string[] text) => label.Text = string.Format(CultureInfo.InvariantCulture, format, text);
}

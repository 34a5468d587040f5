namespace Pellucor.UI.Widgets;

/// <summary>A colour for each of two states.</summary>
public struct ColorToggler
{
    public Color enabledColor;
    public Color disabledColor;

    public readonly Color GetColor(bool isEnabled) => isEnabled ? enabledColor : disabledColor;
}

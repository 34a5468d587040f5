namespace Pellucor.Engine.Localization;

/// <summary>Keeps a label showing a localized string, through changes of the language, the string and its arguments.</summary>
[Shorthand("text", "reference")]
public sealed class LocalizedText : Behaviour
{
    /// <summary>The label written to; by default the one on this object.</summary>
    public Label? label;

    public AuthoredEvent<string> onTextChanged = new();

    [Authored]
    private LocalizedString? reference;

    /// <summary>Without one the label is left as it is.</summary>
    public LocalizedString Reference
    {
        get => reference ?? LocalizedString.Empty;
        set
        {
            reference = value;
            RefreshText();
        }
    }

    public void SetArguments(params object?[] arguments) => Reference = Reference.WithArguments(arguments);

    /// <summary>Resolves the string again now.</summary>
    public void RefreshText()
    {
        if (Reference.IsSet)
        {
            Show(Reference.Resolve());
        }
    }

    /// <summary>Writes a text to the label and raises <see cref="onTextChanged"/>.</summary>
    public void Show(string text)
    {
        (label ?? SceneObject.Get<Label>())?.Text = text;
        onTextChanged.Invoke(text);
    }

    protected override void OnEnabled()
    {
        TextDatabase.Current.LanguageChanged += RefreshText;
        RefreshText();
    }

    protected override void OnDisabled() => TextDatabase.Current.LanguageChanged -= RefreshText;
}

/*
 * Wraps a LocalizedText so that code can swap its string, fill its arguments and toggle its scene
 * object.
 */
namespace Trevik.Localization;

/// <summary>A localized text that code fills with arguments; content may write just the object, as "@Level".</summary>
public sealed class LocalizedTextArgumentDisplay : IContentValue<LocalizedTextArgumentDisplay>
{
    public LocalizedText localizeEvent = null!;

    public LocalizedString StringReference
    {
        get => localizeEvent.Reference;
        set => localizeEvent.Reference = value;
    }

    /// <summary>
    /// A scalar node is read as the LocalizedText itself; any other node is read member by member,
    /// so localizeEvent is then named in the content.
    /// </summary>
    public static LocalizedTextArgumentDisplay Read(ContentNode node, ContentReader reader) =>
        node.IsScalar
            ? new() { localizeEvent = reader.Read<LocalizedText>(node) }
            : reader.ReadMembers<LocalizedTextArgumentDisplay>(node);

    public void SetArguments(params object?[] arguments) => localizeEvent.SetArguments(arguments);

    public void SetActive(bool isActive) => localizeEvent.SceneObject.SetActive(isActive);
}

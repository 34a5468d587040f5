namespace Pellucor.Engine.Content;

/// <summary>What an after-load hook may do.</summary>
public sealed class ContentContext(ContentLibrary content, SourcePosition position, SceneObject? owner)
{
    public ContentLibrary Content { get; } = content;
    public SourcePosition Position { get; } = position;

    /// <summary>The template object that the hooked value belongs to; null inside an asset.</summary>
    public SceneObject? Owner { get; } = owner;

    public void Error(string message) => Content.Report(Position, message);

    /// <summary>Reports the message unless the condition holds.</summary>
    public void Require(bool condition, string message)
    {
        if (!condition)
        {
            Error(message);
        }
    }
}

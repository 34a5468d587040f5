namespace Pellucor.Core.Database;

/// <summary>An id that is compared exactly, letter case included.</summary>
public record struct ObjectId(string? id) : IContentValue<ObjectId>
{
    public string? id = id;

    public static ObjectId Read(ContentNode node, ContentReader reader) => new(node.IsNull ? null : node.Text);

    public override readonly string? ToString() => id;
}

namespace Pellucor.Core.Database;

/// <summary>An id that is compared exactly, letter case included.</summary>
public record struct ObjectId(string? id)
{
    public string? id = id;

    public override readonly string? ToString() => id;
}

namespace Pellucor.Ecs;

/// <summary>Draws ids for objects that come into being during play.</summary>
public sealed class UniqueIdGenerator
{
    private const int GuidLength = 5;

    /// <summary>An id for an object of the model that is none of the stored ones.</summary>
    public string CreateRuntimeId(string? modelId, IEnumerable<string> storedIds)
    {
        while (true)
        {
            var candidate = $"RUNTIME_{modelId}_{CreateSimpleGuid(GuidLength)}";
            if (!storedIds.Contains(candidate))
            {
                return candidate;
            }
        }
    }

    /// <summary>Up to 32 random hexadecimal digits, not checked for uniqueness.</summary>
    public string CreateSimpleGuid(int length) => Rng.NewGuid().ToString("N")[..length];
}

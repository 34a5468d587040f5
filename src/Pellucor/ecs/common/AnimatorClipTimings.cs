namespace Pellucor.Ecs.Common;

/// <summary>How long a clip lasts and when its action takes effect.</summary>
[Shared]
public sealed class ClipTiming
{
    public string key = "";

    /// <summary>Seconds.</summary>
    public float duration;

    /// <summary>The moment within the clip at which its action takes effect.</summary>
    public float pointer;
}

/// <summary>The clip timings of an animated object, with a layer of overrides from what it wears and wields.</summary>
public struct AnimatorClipTimings(IEnumerable<ClipTiming> timings) : IComponent
{
    public Dictionary<string, ClipTiming> baseTimings = timings.ToDictionary(timing => timing.key);
    public Dictionary<string, ClipTiming> overrideTimings = [];

    public readonly void AddOverrides(IEnumerable<ClipTiming> timings)
    {
        foreach (var timing in timings)
        {
            overrideTimings[timing.key] = timing;
        }
    }

    public readonly void RemoveOverrides(IEnumerable<ClipTiming> timings)
    {
        foreach (var timing in timings)
        {
            overrideTimings.Remove(timing.key);
        }
    }

    public readonly ClipTiming? GetTiming(string key, out bool exists)
    {
        var timing = overrideTimings.GetValueOrDefault(key) ?? baseTimings.GetValueOrDefault(key);
        exists = timing is not null;
        return timing;
    }

    public readonly ClipTiming GetTiming(string key) =>
        GetTiming(key, out _) ?? throw new KeyNotFoundException($"Нет тайминга с ключом {key}");
}

namespace Pellucor.Engine.Audio;

/// <summary>A channel of the mixer that sources play into; its level applies to its child groups too.</summary>
public sealed class AudioMixerGroup : Asset
{
    /// <summary>The last segment of the group's path.</summary>
    public string title = "";
    public AudioMixerGroup? parent;
    public float decibels;

    /// <summary>The name under which the level can be overridden.</summary>
    public string? parameter;

    /// <summary>How reverberant the surroundings of this group's sources are, from 0 to 1.</summary>
    public float room;

    public string Path => parent is null ? title : $"{parent.Path}/{title}";

    internal float Gain(Dictionary<string, float> overrides)
    {
        var level = parameter is not null && overrides.TryGetValue(parameter, out var value) ? value : decibels;
        var gain = level <= AudioMixer.SilentDecibels ? 0f : MathF.Pow(10f, level / 20f);
        return gain * (parent?.Gain(overrides) ?? 1f);
    }
}

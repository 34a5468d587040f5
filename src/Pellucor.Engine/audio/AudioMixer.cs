namespace Pellucor.Engine.Audio;

/// <summary>A tree of groups whose levels can be overridden through named parameters, in decibels.</summary>
public sealed class AudioMixer : Asset
{
    /// <summary>The level at and below which a group is wholly silent.</summary>
    public const float SilentDecibels = -80f;

    public List<AudioMixerGroup> groups = [];

    private static Dictionary<string, float> Overrides => GameEngine.Current.Module<AudioOutput>().Parameters;

    /// <summary>The group at a path such as "Master/Music", if there is one.</summary>
    public AudioMixerGroup? FindGroup(string path) => groups.Find(group => group.Path == path);

    public void SetParameter(string name, float decibels)
    {
        if (!groups.Exists(group => group.parameter == name))
        {
            throw new ArgumentException($"No group of the mixer exposes the parameter '{name}'.", nameof(name));
        }

        Overrides[name] = decibels;
    }

    /// <summary>Returns the parameter's group to its authored level.</summary>
    public void ClearParameter(string name) => Overrides.Remove(name);

    /// <summary>The value a parameter has been set to; null while the authored level holds.</summary>
    public float? GetParameter(string name) => Overrides.TryGetValue(name, out var decibels) ? decibels : null;
}

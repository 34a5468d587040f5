namespace Pellucor.Engine.Animation;

/// <summary>Keys the parts of an object, relative to their rest pose, and any field of their components.</summary>
public sealed class AnimationClip : Asset, IAfterLoad
{
    /// <summary>Seconds.</summary>
    public float length = 1f;
    public bool loop;

    /// <summary>Straight lines between keys in place of smooth curves; a loop then does not return to its first key.</summary>
    public bool linear;

    /// <summary>For each part, by name, the keys of each of its channels.</summary>
    public Dictionary<string, Dictionary<string, ClipKeys>> tracks = [];
    public List<ClipEvent> events = [];

    /// <summary>What overrides and clip players know it by: the last word of its key unless one is authored.</summary>
    [Authored]
    public string Name { get; set; } = "";

    internal ClipChannel[] Channels { get; private set; } = [];

    public void AfterLoad(ContentContext context)
    {
        context.Require(length > 0f, "a clip's length must be above 0");
        Name = Name.Length > 0 ? Name : Key[(Key.LastIndexOf('/') + 1)..];
        Channels =
        [
            .. tracks.SelectMany(track =>
                track.Value.Select(channel => new ClipChannel(track.Key, channel.Key, channel.Value, this))
            ),
        ];
    }
}

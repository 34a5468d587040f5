using System.Text.Json.Serialization;

namespace Pellucor.Ecs.Conditions;

/// <summary>An amount of a named signal, required or received; only a required one has a picture.</summary>
public sealed class Signal
{
    public string id = "";
    public int value;

    [JsonIgnore]
    public Sprite? hintSprite;
}

/// <summary>The authored form of a signal. Content may give just its id; a value that is left out there is 1.</summary>
[Shared]
public sealed class SignalData : IContentValue<SignalData>
{
    public string id = "";
    public int value;

    /// <summary>Shown in the owner's balloon while the signal is awaited.</summary>
    public AssetRef<Sprite> hintSprite;

    public static SignalData Read(ContentNode node, ContentReader reader)
    {
        if (node.IsScalar)
        {
            return new SignalData { id = node.Text, value = 1 };
        }

        var signal = reader.ReadMembers<SignalData>(node);
        signal.value = node[nameof(value)] is null ? 1 : signal.value;
        return signal;
    }
}

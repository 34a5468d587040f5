namespace Trevik.AudioModule.Components;

/// <summary>An asset that only names something: a surface, a kind of sound, a state that zones listen for.</summary>
public sealed class AudioCategory : Asset
{
    public static bool HaveSameName(AudioCategory? first, AudioCategory? second) =>
        first is not null && first.Key == second?.Key;
}

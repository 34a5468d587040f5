namespace Pellucor.Engine.Audio;

/// <summary>The tones that sound together for each note of a track.</summary>
public sealed class Instrument : Asset
{
    public List<Tone> tones = [];
}

namespace Pellucor.Engine.Audio;

/// <summary>One instrument's part in a clip: a note pattern that repeats over a range of bars.</summary>
public sealed class NoteTrack
{
    public Instrument instrument = null!;

    /// <summary>A note pattern, or the name of one of the clip's phrases.</summary>
    public string notes = "";
    public float volume = 1f;

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float pan;

    /// <summary>Octaves by which the pattern is shifted.</summary>
    public int octave;

    /// <summary>The first bar played, counted from 1.</summary>
    public int from = 1;

    /// <summary>The last bar played; 0 plays to the end.</summary>
    public int to;
}

namespace Pellucor.Engine.Audio;

/// <summary>A sound or a piece of music, authored as tones and note patterns and synthesised while it is heard.</summary>
public sealed class AudioClip : Asset, IAfterLoad
{
    /// <summary>Keeps even a click alive until the sound device has asked for it.</summary>
    private const float TrailingSilence = 0.08f;

    /// <summary>Seconds that the last bar of a long piece is left to ring.</summary>
    private const float RingOut = 1.5f;

    public float volume = 1f;

    /// <summary>How much of the clip is sent into the reverberation, from 0 to 1.</summary>
    public float reverb;

    /// <summary>Seconds after which the clip ends or loops; 0 takes the length of what it holds.</summary>
    public float seconds;

    /// <summary>Chooses how scattered tones fall.</summary>
    public int seed;
    public List<Tone> tones = [];

    /// <summary>Beats a minute.</summary>
    public float tempo = 120f;

    /// <summary>Beats in a bar.</summary>
    public int beats = 4;
    public int bars = 1;

    /// <summary>From 0 (even) to 1 (triplet feel): how late off-beats come.</summary>
    public float swing;

    /// <summary>The harmony as a pattern of chord names, which the tracks' chord tones follow.</summary>
    public string chords = "";

    /// <summary>Note patterns by name, for those that several tracks play.</summary>
    public Dictionary<string, string> phrases = [];
    public List<NoteTrack> tracks = [];

    private ScoreNote[]? notes;
    private float? length;

    /// <summary>Seconds the clip plays for at pitch 1.</summary>
    public float Length => length ??= Measure();

    internal ScoreNote[] Notes => notes ??= Score.Of(this);

    public void AfterLoad(ContentContext context)
    {
        context.Require(tones.Count + tracks.Count > 0, "a clip needs tones or tracks");
        context.Require(tempo > 0f && beats > 0 && bars > 0, "tempo, beats and bars must be above 0");
        context.Require(
            tones.TrueForAll(tone => tone.hz > 0f || tone.wave == Waveform.Noise),
            "a clip's own tone needs 'hz', unless it is noise"
        );
        try
        {
            notes = Score.Of(this);
        }
        catch (FormatException exception)
        {
            context.Error(exception.Message);
        }
    }

    private float Measure()
    {
        if (seconds > 0f)
        {
            return seconds;
        }

        if (bars > 1)
        {
            return bars * beats * 60f / tempo + RingOut;
        }

        return Notes.Select(note => note.Start + note.Duration).DefaultIfEmpty().Max() + TrailingSilence;
    }
}

namespace Pellucor.Engine.Audio;

/// <summary>One oscillator with its envelope and filters: the unit that sounds and instruments are layered from.</summary>
public sealed class Tone : IAfterLoad
{
    public Waveform wave = Waveform.Sine;

    /// <summary>A fixed frequency; 0 follows the note that is played.</summary>
    public float hz;

    /// <summary>Multiplies the frequency, for overtones.</summary>
    public float ratio = 1f;
    public float volume = 1f;

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float pan;

    /// <summary>Seconds from the start of the clip, or of the note, to the start of this tone.</summary>
    public float at;

    /// <summary>Seconds of fading in.</summary>
    public float attack = 0.003f;

    /// <summary>Seconds in which the level dies away towards <see cref="sustain"/>.</summary>
    public float decay = 0.2f;

    /// <summary>The level kept while the tone is held; with 0 the tone is struck and rings for its decay.</summary>
    public float sustain;

    /// <summary>Seconds a sustained tone is held; 0 holds it as long as the note.</summary>
    public float hold;

    /// <summary>Seconds a sustained tone takes to fade once let go.</summary>
    public float release = 0.1f;

    /// <summary>Semitones the pitch glides by.</summary>
    public float slide;

    /// <summary>Seconds that the slide and the filter sweep take; 0 spreads them over the whole tone.</summary>
    public float glide;

    /// <summary>Cents by which a second oscillator is out of tune, for a wide, beating sound.</summary>
    public float detune;

    /// <summary>Depth of frequency modulation, in radians: brightness for keys, clang for metal.</summary>
    public float fm;

    /// <summary>The modulator's frequency over the tone's; whole numbers are harmonic, others are bell-like.</summary>
    public float fmRatio = 1f;

    /// <summary>Seconds in which the modulation dies away; 0 keeps it.</summary>
    public float fmDecay;

    /// <summary>Depth of the pitch wobble, in semitones.</summary>
    public float vibrato;

    /// <summary>Depth of the level wobble, from 0 to 1.</summary>
    public float tremolo;

    /// <summary>Speed of vibrato and tremolo, in hertz.</summary>
    public float wobble = 5f;

    /// <summary>Cut-off in hertz above which the tone is dulled; 0 for none.</summary>
    public float lowPass;

    /// <summary>The cut-off that the low-pass sweeps to; 0 for no sweep.</summary>
    public float lowPassTo;

    /// <summary>Emphasis at the low-pass cut-off, from 0 to 1.</summary>
    public float resonance;

    /// <summary>Cut-off in hertz below which the tone is thinned; 0 for none.</summary>
    public float highPass;

    /// <summary>How often a clip's own tone sounds.</summary>
    public int repeat = 1;

    /// <summary>Seconds between repeats.</summary>
    public float every = 0.1f;

    /// <summary>Semitones added with each repeat.</summary>
    public float step;

    /// <summary>From 0 to 1: how much repeats vary in time, pitch, level and side, the same on every play.</summary>
    public float scatter;

    public void AfterLoad(ContentContext context)
    {
        context.Require(decay > 0f && release > 0f, "decay and release must be above 0");
        context.Require(resonance is >= 0f and <= 1f, "resonance must lie between 0 and 1");
    }

    /// <summary>How long the tone sounds for a note of the given length, in seconds.</summary>
    public float Duration(float noteSeconds)
    {
        if (sustain <= 0f)
        {
            return attack + decay;
        }

        return (hold > 0f ? hold : noteSeconds) + release;
    }
}

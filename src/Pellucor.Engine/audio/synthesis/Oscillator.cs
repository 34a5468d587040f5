/*
 * Turns one ScoreNote into sound and adds it to a stereo block. Each Render call works out pitch,
 * modulation depth and filter cut-offs once from the age, fills a mono block from a wavetable or
 * with noise, filters it, then scales it by the envelope and pans it. Age, phases, level and
 * filter states carry over from call to call, so blocks must be rendered in order and on the same
 * instance: a copy of this struct runs on separately.
 */
namespace Pellucor.Engine.Audio;

/// <summary>The running state of one sounding note.</summary>
internal struct Oscillator(in ScoreNote note, float age, uint seed)
{
    /// <summary>Envelopes, pitch and filters are worked out once for at most this many frames.</summary>
    public const int BlockFrames = 32;

    private const float PhasePerCycle = 4294967296f;
    private const float DecayRate = 5f;

    private readonly ScoreNote note = note;
    private readonly Wavetable table = Wavetable.Of(note.Tone.wave);
    /// <summary>
    /// Panning lowers only the far side: 0.5 gives left 0.5 and right 1. The clamp matters because
    /// Score adds pans up and can go past 1.
    /// </summary>
    private readonly float left = MathF.Min(1f, 1f - Math.Clamp(note.Pan, -1f, 1f));
    private readonly float right = MathF.Min(1f, 1f + Math.Clamp(note.Pan, -1f, 1f));
    private double age = age;
    /// <summary>
    /// The lowest bit is set because the xorshift in FillWithNoise would stay at 0 for ever if it
    /// started there.
    /// </summary>
    private uint noise = seed | 1;
    private uint phase;
    private uint detunedPhase;
    private uint modulatorPhase;
    private float level;
    private float bandState;
    private float lowState;
    private float highState;

    public readonly bool IsFinished => age >= note.Duration;

    /// <summary>Adds the next frames to a stereo block; each frame lasts <paramref name="frameSeconds"/> of the note.</summary>
    public void Render(Span<float> stereo, float frameSeconds)
    {
        Span<float> block = stackalloc float[stereo.Length / 2];
        var tone = note.Tone;
        var progress = MathF.Min(1f, (float)age / (tone.glide > 0f ? tone.glide : note.Duration));
        if (tone.wave == Waveform.Noise)
        {
            FillWithNoise(block);
        }
        else
        {
            FillWithWave(block, Frequency(progress) * frameSeconds);
        }

        if (tone.lowPass > 0f)
        {
            // Moves by equal ratios: a sweep from 2000 Hz to 500 Hz stands at 1000 Hz when
            // progress is 0.5.
            var sweep = tone.lowPassTo > 0f ? MathF.Pow(tone.lowPassTo / tone.lowPass, progress) : 1f;
            LowPass(block, tone.lowPass * sweep * frameSeconds);
        }

        if (tone.highPass > 0f)
        {
            HighPass(block, tone.highPass * frameSeconds);
        }

        // The age moves on first, so the level ramps to the envelope's value at the block's end
        // and does not jump between blocks. From the note's duration on that value is 0, so the
        // block that makes IsFinished true ends in silence.
        age += block.Length * frameSeconds;
        var levelStep = (Envelope((float)age) - level) / block.Length;
        for (var i = 0; i < block.Length; i++)
        {
            level += levelStep;
            var sample = block[i] * level;
            stereo[2 * i] += sample * left;
            stereo[2 * i + 1] += sample * right;
        }
    }

    private readonly float Wobble => MathF.Sin(MathF.Tau * note.Tone.wobble * (float)age);

    private readonly float Frequency(float progress)
    {
        var tone = note.Tone;
        var semitones = tone.slide * progress + (tone.vibrato > 0f ? tone.vibrato * Wobble : 0f);
        return semitones == 0f ? note.Hz : note.Hz * Pitches.Ratio(semitones);
    }

    private readonly float Envelope(float time)
    {
        var tone = note.Tone;
        var rise = time < tone.attack ? time / tone.attack : 1f;
        // One decay after the attack, this has fallen to exp(-5), about 0.007.
        var fall = MathF.Exp(-DecayRate * MathF.Max(0f, time - tone.attack) / tone.decay);

        // A struck tone is faded over its last quarter too, as its decay alone never reaches zero.
        var release = tone.sustain > 0f ? tone.release : tone.decay / 4f;
        // A sustained tone's duration includes its release, so this fade starts when the hold
        // ends.
        var fade = Math.Clamp((note.Duration - time) / release, 0f, 1f);
        var tremolo = tone.tremolo > 0f ? 1f - tone.tremolo * (0.5f + 0.5f * Wobble) : 1f;
        return note.Volume * rise * (tone.sustain + (1f - tone.sustain) * fall) * fade * tremolo;
    }

    private void FillWithNoise(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++)
        {
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            block[i] = (int)noise * (1f / int.MaxValue);
        }
    }

    private void FillWithWave(Span<float> block, float cyclesPerFrame)
    {
        var tone = note.Tone;
        var phaseStep = ToPhase(cyclesPerFrame);
        if (tone.fm > 0f)
        {
            var fall = tone.fmDecay > 0f ? MathF.Exp(-DecayRate * (float)age / tone.fmDecay) : 1f;
            // Radians become cycles, the unit that ToPhase takes.
            var depth = tone.fm * fall / MathF.Tau;
            var modulatorStep = ToPhase(cyclesPerFrame * tone.fmRatio);
            for (var i = 0; i < block.Length; i++)
            {
                block[i] = table.At(phase + ToPhase(depth * Wavetable.Sine.At(modulatorPhase)));
                phase += phaseStep;
                modulatorPhase += modulatorStep;
            }
        }
        else
        {
            for (var i = 0; i < block.Length; i++)
            {
                block[i] = table.At(phase);
                phase += phaseStep;
            }
        }

        if (tone.detune != 0f)
        {
            // 100 cents make a semitone. The second oscillator keeps its own phase and takes no
            // frequency modulation.
            var detunedStep = ToPhase(cyclesPerFrame * Pitches.Ratio(tone.detune / 100f));
            for (var i = 0; i < block.Length; i++)
            {
                block[i] = 0.65f * block[i] + 0.35f * table.At(detunedPhase);
                detunedPhase += detunedStep;
            }
        }
    }

    /// <summary>
    /// Keeps only the fraction of a cycle: 1.25 becomes a quarter of the uint range and -0.25 three
    /// quarters. The step through long makes negative modulation wrap, which a direct cast from
    /// float to uint does not promise.
    /// </summary>
    private static uint ToPhase(float cycles) => (uint)(long)(cycles * PhasePerCycle);

    /// <summary>A two-pole state-variable filter, which stays stable while its cut-off moves.</summary>
    private void LowPass(Span<float> block, float cyclesPerFrame)
    {
        // The tangent grows without bound towards 0.5 cycles per frame, hence the cap.
        var gain = MathF.Tan(MathF.PI * MathF.Min(cyclesPerFrame, 0.45f));
        // Falls from 1.4 to 0.15 over the resonance range that Tone.AfterLoad allows. It has to
        // stay above 0, or the filter's ringing would not die away.
        var damping = 1.4f - 1.25f * note.Tone.resonance;
        var scale = 1f / (1f + gain * (gain + damping));
        for (var i = 0; i < block.Length; i++)
        {
            var band = scale * (bandState + gain * (block[i] - lowState));
            var low = lowState + gain * band;
            bandState = 2f * band - bandState;
            lowState = 2f * low - lowState;
            block[i] = low;
        }
    }

    private void HighPass(Span<float> block, float cyclesPerFrame)
    {
        // Stays between 0 and 1 however high the cut-off, so highState follows the input without
        // overshooting. It holds the slow part of the signal, and taking that away leaves the
        // highs.
        var follow = 1f - MathF.Exp(-MathF.Tau * cyclesPerFrame);
        for (var i = 0; i < block.Length; i++)
        {
            highState += follow * (block[i] - highState);
            block[i] -= highState;
        }
    }
}

namespace Pellucor.Engine.Audio;

/// <summary>One cycle of a waveform, summed from few enough harmonics to stay soft and free of aliasing.</summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private const int Harmonics = 16;

    public static readonly Wavetable Sine = new(n => n == 1 ? 1f : 0f);
    private static readonly Wavetable Triangle = new(n => n % 2 == 0 ? 0f : (n % 4 == 1 ? 0.83f : -0.83f) / (n * n));
    private static readonly Wavetable Square = new(n => n % 2 == 0 ? 0f : 1f / n);
    private static readonly Wavetable Saw = new(n => 0.57f / n);

    private readonly float[] samples = new float[Size + 1];

    private Wavetable(Func<int, float> harmonicLevel)
    {
        for (var harmonic = 1; harmonic <= Harmonics; harmonic++)
        {
            var level = harmonicLevel(harmonic);
            for (var i = 0; i <= Size && level != 0f; i++)
            {
                samples[i] += level * MathF.Sin(MathF.Tau * harmonic * i / Size);
            }
        }
    }

    public static Wavetable Of(Waveform wave) =>
        wave switch
        {
            Waveform.Triangle => Triangle,
            Waveform.Square => Square,
            Waveform.Saw => Saw,
            _ => Sine,
        };

    /// <summary>The value at a phase, where the whole range of the integer is one cycle.</summary>
    public float At(uint phase)
    {
        const int FractionBits = 21;
        var index = (int)(phase >> FractionBits);
        var fraction = (phase & ((1u << FractionBits) - 1)) * (1f / (1 << FractionBits));
        return samples[index] + (samples[index + 1] - samples[index]) * fraction;
    }
}

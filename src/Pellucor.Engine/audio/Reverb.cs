namespace Pellucor.Engine.Audio;

/// <summary>A soft hall: the input is smeared by all-pass stages, then circles in four damped, cross-fed delay lines.</summary>
internal sealed class Reverb
{
    private const float Feedback = 0.8f;
    private const float Brightness = 0.45f;
    private const float Diffusion = 0.6f;
    private const float InputLevel = 0.25f;

    /// <summary>Keeps the dying tail away from denormal numbers, which are very slow.</summary>
    private const float Floor = 1e-12f;

    // Lengths in frames; primes, so that the echoes never line up.
    private readonly DelayLine[] diffusers = [new(149), new(211), new(397), new(601)];
    private readonly DelayLine[] lines = [new(1709), new(2137), new(2621), new(3203)];
    private Vector4 damped;

    public void Process(ReadOnlySpan<float> input, Span<float> stereo)
    {
        for (var i = 0; i < input.Length; i++)
        {
            var fed = Diffuse(input[i] * InputLevel + Floor);
            var delayed = new Vector4(lines[0].Oldest, lines[1].Oldest, lines[2].Oldest, lines[3].Oldest);
            damped += Brightness * (delayed - damped);
            var next = Feedback * (damped - new Vector4(Vector4.Sum(damped) / 2f));
            lines[0].Push(next.Y + fed);
            lines[1].Push(next.Z - fed);
            lines[2].Push(next.W + fed);
            lines[3].Push(next.X + fed);
            stereo[2 * i] += damped.X + damped.Z;
            stereo[2 * i + 1] += damped.Y + damped.W;
        }
    }

    private float Diffuse(float sample)
    {
        foreach (var diffuser in diffusers)
        {
            var delayed = diffuser.Oldest;
            var stored = sample + Diffusion * delayed;
            diffuser.Push(stored);
            sample = delayed - Diffusion * stored;
        }

        return sample;
    }

    private sealed class DelayLine(int frames)
    {
        private readonly float[] samples = new float[frames];
        private int index;

        public float Oldest => samples[index];

        public void Push(float sample)
        {
            samples[index] = sample;
            index = index + 1 == samples.Length ? 0 : index + 1;
        }
    }
}

/*
 * Sums a block of voices in Add, then Flush adds reverberation, applies the group's level and
 * passes the result on. Each Add writes from the start of the same buffers, so a block must be
 * flushed before the next is added. A new TargetGain is ramped to over the next Flush.
 */
namespace Pellucor.Engine.Audio;

/// <summary>Sums the voices of one mixer group, with a reverberation of its own so that muting cuts the tail too.</summary>
internal sealed class MixerBus(float gain)
{
    private const int TailFrames = 4 * AudioOutput.SampleRate;

    private readonly float[] dry = new float[AudioOutput.BlockSamples];
    private readonly float[] send = new float[AudioOutput.BlockSamples / AudioOutput.Channels];
    private readonly Reverb reverb = new();
    private float gain = gain;
    private int tailLeft;

    public float TargetGain { get; set; } = gain;

    public void Add(ReadOnlySpan<float> stereo, float fromGain, float toGain, float reverbSend)
    {
        var frames = stereo.Length / AudioOutput.Channels;
        // The ramp ends one step short of toGain, which is where the voice's next block begins.
        var gainStep = (toGain - fromGain) / frames;
        for (var i = 0; i < frames; i++)
        {
            var level = fromGain + gainStep * i;
            var left = stereo[2 * i] * level;
            var right = stereo[2 * i + 1] * level;
            dry[2 * i] += left;
            dry[2 * i + 1] += right;
            send[i] += (left + right) * reverbSend;
        }

        tailLeft = TailFrames;
    }

    /// <summary>Adds what was collected to the output and starts a new block.</summary>
    public void Flush(Span<float> stereo)
    {
        var frames = stereo.Length / AudioOutput.Channels;
        // Four seconds of frames after the last Add, the bus stops running its reverberation.
        if (tailLeft > 0)
        {
            tailLeft -= frames;
            reverb.Process(send.AsSpan(0, frames), dry);
            var gainStep = (TargetGain - gain) / stereo.Length;
            for (var i = 0; i < stereo.Length; i++)
            {
                stereo[i] += dry[i] * (gain + gainStep * i);
            }

            Array.Clear(dry);
            Array.Clear(send);
        }

        // Also set while idle, so a later sound does not ramp from an outdated level.
        gain = TargetGain;
    }
}

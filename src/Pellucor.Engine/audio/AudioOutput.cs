/*
 * Keeps two paces apart: Advance moves each playback with the frames, while Read gives audible
 * playbacks a voice and mixes the voices, block by block, through one bus per mixer group. A voice
 * can outlive its playback, since a released one stays listed until it has faded or rung out.
 * Ended playbacks and voices go onto stacks for reuse, so a playback must not be held on to after
 * Stop.
 */
namespace Pellucor.Engine.Audio;

/// <summary>Advances everything that plays with the frames, and mixes it into samples only for whoever reads them.</summary>
public sealed class AudioOutput : EngineModule
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    /// <summary>
    /// Level ramps of voices and buses span one block, 256 frames or about 5.8 ms, and MixerBus
    /// sizes its buffers by it.
    /// </summary>
    internal const int BlockSamples = 256 * Channels;

    private const float Ceiling = 0.95f;
    /// <summary>
    /// The share of the gap to full level regained per frame: 1/6615, which closes about 63% of it
    /// in 0.15 s.
    /// </summary>
    private const float LimiterRecovery = 1f / (0.15f * SampleRate);

    private readonly List<Playback> playing = [];
    private readonly Stack<Playback> sparePlaybacks = [];
    private readonly List<Voice> voices = [];
    private readonly Stack<Voice> spareVoices = [];
    private readonly Dictionary<AudioMixerGroup, MixerBus> buses = [];
    /// <summary>
    /// Stands in for a missing group; its 0 decibels and lack of a parent give a gain of 1.
    /// </summary>
    private readonly AudioMixerGroup ungrouped = new();
    private float limiterGain = 1f;

    /// <summary>Everything that plays now, muted or not, oldest first.</summary>
    public IReadOnlyList<Playback> Playing => playing;

    internal Dictionary<string, float> Parameters { get; } = [];

    /// <summary>Fills a buffer with the next interleaved stereo samples, all within (-1, 1). Main thread only.</summary>
    public void Read(Span<float> stereo)
    {
        // Targets come before voices, as UpdateVoice takes the voice from a playback whose bus is
        // silent.
        foreach (var (group, bus) in buses)
        {
            bus.TargetGain = group.Gain(Parameters);
        }

        foreach (var playback in playing)
        {
            UpdateVoice(playback);
        }

        stereo.Clear();
        for (var start = 0; start < stereo.Length; start += BlockSamples)
        {
            MixBlock(stereo.Slice(start, Math.Min(BlockSamples, stereo.Length - start)));
        }

        Limit(stereo);
    }

    internal Playback Start(AudioSource source, AudioClip clip, double position, bool isOneShot)
    {
        var playback = sparePlaybacks.TryPop(out var spare) ? spare : new Playback();
        playback.Source = source;
        playback.Clip = clip;
        playback.Position = position;
        playback.IsOneShot = isOneShot;
        playing.Add(playback);
        source.PlaybackCount++;
        return playback;
    }

    internal void Stop(Playback playback, bool ringsOut = false)
    {
        ReleaseVoice(playback, ringsOut);
        playing.Remove(playback);
        sparePlaybacks.Push(playback);
        playback.Source.PlaybackCount--;
        // A one-shot leaves the source's own playback and position alone.
        if (!playback.IsOneShot)
        {
            playback.Source.OnClipEnded();
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Source == source)
            {
                Stop(playing[i]);
            }
        }
    }

    protected internal override void OnAttached() => Engine.On(FrameStep.Audio, Advance);

    private static void ReleaseVoice(Playback playback, bool ringsOut = false)
    {
        playback.Voice?.Release(ringsOut);
        playback.Voice = null;
    }

    private void Advance()
    {
        // Runs backwards because Stop removes the entry at i.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var playback = playing[i];
            playback.Position += Time.RealDelta * MathF.Max(0f, playback.Source.Pitch);
            if (playback.Loops)
            {
                // Keeps the overshoot: 2.01 s into a loop of 2 s becomes 0.01 s.
                playback.Position %= playback.Clip.Length;
            }
            else if (playback.Position >= playback.Clip.Length)
            {
                // The voice may lag behind the game's clock, so it plays out what is left instead
                // of being cut.
                Stop(playback, ringsOut: true);
            }
        }
    }

    private void UpdateVoice(Playback playback)
    {
        var source = playback.Source;
        var bus = BusOf(source.Group ?? ungrouped);
        // Only the voice goes; Advance still moves the playback, so it is picked up at the right
        // place once audible again.
        if (source.IsMuted || source.Volume <= 0f || source.Pitch <= 0f || bus.TargetGain == 0f)
        {
            ReleaseVoice(playback);
            return;
        }

        // Also true without a voice. After a jump, the old voice fades within a block while
        // another starts at the new position.
        if (playback.Voice?.IsInStepWith(playback) != true)
        {
            ReleaseVoice(playback);
            playback.Voice = spareVoices.TryPop(out var spare) ? spare : new Voice();
            playback.Voice.Begin(playback);
            voices.Add(playback.Voice);
        }

        playback.Voice.Follow(playback, bus);
    }

    private MixerBus BusOf(AudioMixerGroup group)
    {
        if (!buses.TryGetValue(group, out var bus))
        {
            buses[group] = bus = new MixerBus(group.Gain(Parameters));
        }

        return bus;
    }

    private void MixBlock(Span<float> block)
    {
        Span<float> scratch = stackalloc float[block.Length];
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            voices[i].Render(scratch);
            // Only a released voice finishes, and ReleaseVoice has cleared the playback's
            // reference, so no playback still holds a voice put up for reuse.
            if (voices[i].IsFinished)
            {
                spareVoices.Push(voices[i]);
                voices.RemoveAt(i);
            }
        }

        // Buses without voices are flushed too, since their reverberation may still ring.
        foreach (var bus in buses.Values)
        {
            bus.Flush(block);
        }
    }

    /// <summary>Turns the whole mix down at once where it would clip, and lets it come back slowly.</summary>
    private void Limit(Span<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i += Channels)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            limiterGain += (1f - limiterGain) * LimiterRecovery;
            if (peak * limiterGain > Ceiling)
            {
                // Drops at once, for both channels alike to keep the stereo balance: a peak of 1.9
                // sets 0.5, giving 0.95.
                limiterGain = Ceiling / peak;
            }

            stereo[i] *= limiterGain;
            stereo[i + 1] *= limiterGain;
        }
    }
}

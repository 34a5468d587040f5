namespace Pellucor.Engine.Audio;

/// <summary>The audible side of a playback: follows it at the sound device's pace and ramps every change of level.</summary>
internal sealed class Voice
{
    /// <summary>Seconds by which the device may run ahead of the game, or behind it, before the voice jumps.</summary>
    private const double MaxDrift = 0.4;

    private readonly ClipSynthesiser synthesiser = new();
    private MixerBus bus = null!;
    private float gain;
    private float targetGain;
    private float pitch;
    private float reverbSend;
    private bool loops;
    private bool isReleased;

    public bool IsFinished => isReleased && (gain == 0f || synthesiser.IsFinished);

    public void Begin(Playback playback)
    {
        // A sound started a frame or two ago is still played from its very start, or it would lose its attack.
        var isFresh = playback.Position < MaxDrift / 2;
        synthesiser.Seek(playback.Clip, isFresh ? 0 : playback.Position);
        gain = isFresh ? playback.Source.Volume * playback.Clip.volume : 0f;
        isReleased = false;
    }

    public bool IsInStepWith(Playback playback)
    {
        var drift = Math.Abs(synthesiser.Position - playback.Position);
        return drift < MaxDrift || (playback.Loops && playback.Clip.Length - drift < MaxDrift);
    }

    public void Follow(Playback playback, MixerBus output)
    {
        var source = playback.Source;
        var room = source.BypassReverbZones || source.BypassEffects ? 0f : source.Group?.room ?? 0f;
        bus = output;
        targetGain = source.Volume * playback.Clip.volume;
        pitch = source.Pitch;
        reverbSend = playback.Clip.reverb + room * source.ReverbZoneMix;
        loops = playback.Loops;
    }

    /// <summary>Parts from the playback, either to ring out or to fade within one block.</summary>
    public void Release(bool ringsOut)
    {
        isReleased = true;
        loops = false;
        targetGain = ringsOut ? targetGain : 0f;
    }

    public void Render(Span<float> scratch)
    {
        synthesiser.Render(scratch, pitch, loops);
        bus.Add(scratch, gain, targetGain, reverbSend);
        gain = targetGain;
    }
}

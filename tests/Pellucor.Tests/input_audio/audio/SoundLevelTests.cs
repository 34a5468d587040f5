namespace Pellucor.Tests.InputAudio;

public sealed class SoundLevelTests
{
    /// <summary>Where a piece of music has all its voices in.</summary>
    private const float FullestPart = 0.8f;
    private const float MaxSeconds = 4f;

    [Fact]
    public void Every_clip_is_audible_and_leaves_headroom()
    {
        using var test = TestEngine.WithRealContent();
        var cues = test.Content.LoadAll<AudioCue>().SelectMany(cue => cue.audioClips.Select(clip => (cue.Key, clip)));
        var ambiences = test.Content.LoadAll<AmbienceCue>().Select(cue => (cue.Key, cue.clip));

        Assert.All(cues.Concat(ambiences), entry => Assert.InRange(Peak(entry.clip), 0.03f, 0.95f));
    }

    private static float Peak(AudioClip clip)
    {
        var samples = new float[
            (int)(MathF.Min(clip.Length, MaxSeconds) * AudioOutput.SampleRate) * AudioOutput.Channels
        ];
        var synthesiser = new ClipSynthesiser();
        synthesiser.Seek(clip, clip.Length > MaxSeconds ? clip.Length * FullestPart : 0f);
        synthesiser.Render(samples);
        return samples.Max(MathF.Abs) * clip.volume;
    }
}

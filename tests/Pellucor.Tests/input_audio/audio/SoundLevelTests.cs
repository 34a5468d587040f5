/*
 * Checks audio content from both ends: broken cue definitions must be reported by the content
 * check, and the real clips must be neither inaudible nor close to clipping. The first test runs
 * CheckCommand over a small in-memory YAML file and reads its exit code and text; the second
 * renders every cue's clips offline through ClipSynthesiser and compares peaks.
 */
using Pellucor.Dev;

namespace Pellucor.Tests.InputAudio;

public sealed class SoundLevelTests
{
    /// <summary>Where a piece of music has all its voices in.</summary>
    private const float FullestPart = 0.8f;
    private const float MaxSeconds = 4f;

    [Theory]
    [InlineData(
        "!SfxCue { audioClips: [test/tone] }",
        "the cue 'test/cue' needs a pitch above 0",
        "the cue 'test/cue' needs a mixer group"
    )]
    [InlineData("!MusicCue { audioClips: [test/tone] }", "the cue 'test/cue' needs a volume")]
    [InlineData(
        "!AmbienceCue { clip: test/tone }",
        "the cue 'test/cue' needs a volume",
        "the cue 'test/cue' needs a mixer group"
    )]
    [InlineData("!MusicCue { playbackSettings: { volume: 1 } }", "a cue needs a clip")]
    public void Cues_that_could_never_be_heard_are_reported(string cue, params string[] problems)
    {
        var cues = $$"""
            assets:
              test/tone: !AudioClip { seconds: 1, tones: [{ hz: 440, sustain: 1, hold: 1 }] }
              test/cue: {{cue}}
            """;
        var output = new StringWriter();

        var exitCode = CheckCommand.Run(ContentSource.Empty.With(("test/cues.yaml", cues)), output);

        Assert.Equal(1, exitCode);
        // The cue is the third line of the YAML built above, hence ":3:"; a line added before it
        // changes the expected text.
        Assert.All(problems, problem => Assert.Contains($"content/test/cues.yaml:3: {problem}", output.ToString()));
        Assert.Contains($"{problems.Length} problems", output.ToString());
    }

    [Fact]
    public void Every_clip_is_audible_and_leaves_headroom()
    {
        using var test = TestEngine.WithRealContent();
        var cues = test.Content.LoadAll<AudioCue>().SelectMany(cue => cue.audioClips.Select(clip => (cue.Key, clip)));
        var ambiences = test.Content.LoadAll<AmbienceCue>().Select(cue => (cue.Key, cue.clip));

        // The key travels with the clip so that a failing entry names its cue.
        Assert.All(cues.Concat(ambiences), entry => Assert.InRange(Peak(entry.clip), 0.03f, 0.95f));
    }

    private static float Peak(AudioClip clip)
    {
        // The cast to int comes before the multiplication by the channel count, so the buffer
        // holds whole frames.
        var samples = new float[
            (int)(MathF.Min(clip.Length, MaxSeconds) * AudioOutput.SampleRate) * AudioOutput.Channels
        ];
        var synthesiser = new ClipSynthesiser();
        // A 10 s clip is entered at 8 s, while a clip of up to 4 s is rendered from its start.
        synthesiser.Seek(clip, clip.Length > MaxSeconds ? clip.Length * FullestPart : 0f);
        synthesiser.Render(samples);
        return samples.Max(MathF.Abs) * clip.volume;
    }
}

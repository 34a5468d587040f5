namespace Pellucor.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private const string Assets = """
        assets:
          mixer: !AudioMixer { groups: [master, music] }
          master: !AudioMixerGroup { title: Master }
          music: !AudioMixerGroup { title: Music, parent: master, parameter: MusicVolume, decibels: -6 }
          beep: !AudioClip { seconds: 2, volume: 0.5, tones: [{ hz: 440, sustain: 1, hold: 2, release: 0.003 }] }
          pipe: !Instrument { tones: [{ sustain: 1, release: 0.01 }] }
        """;

    private readonly TestEngine test = new(("audio.yaml", Assets));
    private readonly AudioSource source;

    public AudioTests()
    {
        source = new SceneObject("Source").Add<AudioSource>();
        source.Clip = test.Content.Load<AudioClip>("beep");
    }

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(1f, false, 1.5f, 1.5f, true)]
    [InlineData(1f, false, 2.1f, 0f, false)]
    [InlineData(2f, false, 0.5f, 1f, true)]
    [InlineData(1f, true, 2.5f, 0.5f, true)]
    public void A_source_advances_though_nobody_listens(
        float pitch,
        bool loops,
        float seconds,
        float position,
        bool isPlaying
    )
    {
        source.Pitch = pitch;
        source.Loops = loops;
        source.Play();

        test.Run(seconds);

        Assert.Equal(position, source.Position, 0.04f);
        Assert.Equal(isPlaying, source.IsPlaying);
    }

    [Fact]
    public void A_parameter_overrides_its_groups_level_until_it_is_cleared()
    {
        var mixer = test.Content.Load<AudioMixer>("mixer");
        source.Group = mixer.FindGroup("Master/Music");
        source.Play();
        Assert.Equal(0.25f, Peak(Listen()), 0.01f);

        mixer.SetParameter("MusicVolume", AudioMixer.SilentDecibels);
        Listen();
        Assert.Equal(0f, Peak(Listen()));

        mixer.ClearParameter("MusicVolume");
        Assert.Equal(0.25f, Peak(Listen()), 0.01f);
    }

    [Fact]
    public void Stopping_fades_without_a_click_and_deactivation_stops()
    {
        source.Play();
        var before = Listen();

        source.SceneObject.SetActive(false);
        float[] samples = [.. before, .. Listen()];

        Assert.False(source.IsPlaying);
        Assert.InRange(samples.Zip(samples.Skip(1), (first, second) => MathF.Abs(first - second)).Max(), 0f, 0.04f);
        Assert.Equal(0f, Peak(Listen()), 1e-6f);
    }

    [Fact]
    public void Many_sounds_at_once_do_not_clip()
    {
        for (var i = 0; i < 20; i++)
        {
            source.PlayOneShot(source.Clip!);
        }

        Assert.InRange(Peak(Listen()), 0.9f, 0.96f);
    }

    [Theory]
    [InlineData("a4 - . a5", 0.7f, 440f)]
    [InlineData("a4 - . a5", 1.2f, 0f)]
    [InlineData("a4 - . a5", 1.7f, 880f)]
    [InlineData("bb4 | -", 2.7f, 466f)]
    [InlineData("1 2", 1.2f, 262f)]
    [InlineData("1 2", 2.2f, 330f)]
    public void A_pattern_sounds_its_notes_in_time(string notes, float seconds, float hz)
    {
        source.Clip = LoadTune(notes);
        source.Position = seconds;
        source.Play();

        var left = Listen().Where((_, index) => index % 2 == 0).ToArray();

        var cycles = left.Zip(left.Skip(1)).Count(pair => pair is { First: < -1e-4f, Second: >= -1e-4f });
        Assert.Equal(hz, cycles * 10f, 11f);
    }

    [Fact]
    public void A_mistyped_note_is_reported_with_its_file()
    {
        var failure = Assert.Throws<ContentException>(() => LoadTune("a4 h4"));

        Assert.Contains("tune.yaml:1: 'h4'", failure.Message);
    }

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    private AudioClip LoadTune(string notes)
    {
        var text = $"!AudioClip {{ bars: 2, chords: Am | E, tracks: [{{ instrument: pipe, notes: \"{notes}\" }}] }}";
        test.Content.Mount(ContentSource.Empty.With([("tune.yaml", text)]).Files);
        return test.Content.Load<AudioClip>("tune");
    }

    /// <summary>The next tenth of a second.</summary>
    private float[] Listen()
    {
        var samples = new float[AudioOutput.SampleRate / 10 * AudioOutput.Channels];
        test.Engine.Module<AudioOutput>().Read(samples);
        test.Step(6);
        return samples;
    }
}

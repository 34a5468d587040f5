/*
 * Checks how a sound effect is started, limited, placed, muted and cancelled. Tests adjust the
 * shared beep cue or the state passed with it, start it through the Play helper, and read the
 * playbacks or the measured peak. xUnit creates the class anew for each case, so every case gets
 * its own rig. The beep lasts 1 second, and 1.1 seconds outlasts it.
 */
namespace Pellucor.Tests.InputAudio;

public sealed class SoundEffectTests : IDisposable
{
    private readonly AudioRig rig = new();
    private readonly SfxCue beep;

    public SoundEffectTests() => beep = rig.Content.Load<SfxCue>("test/beep");

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(2, false, false, 2, 2)]
    [InlineData(2, false, true, 3, 3)]
    [InlineData(2, true, false, 3, 2)]
    [InlineData(0, true, false, 0, 0)]
    public void The_concurrency_limit_refuses_or_evicts(
        int limit,
        bool isRoundRobin,
        bool isForced,
        int accepted,
        int sounding
    )
    {
        beep.playbackSettings = beep.playbackSettings with
        {
            hasConcurrencyLimit = true,
            concurrencyLimit = limit,
            isRoundRobin = isRoundRobin,
        };

        // Three plays start in the same frame. A limit of 2 refuses the third, a forced play
        // passes the limit, and round robin accepts all three but ends one, leaving 2. A limit of
        // 0 refuses even with round robin. ToList starts them once, here; a lazy query would play
        // again on each count.
        var handlers = Enumerable.Range(0, 3).Select(_ => Play(new() { forcePlayback = isForced })).ToList();

        Assert.Equal(accepted, handlers.Count(handler => handler is not null));
        Assert.Equal(sounding, rig.Playing.Count);
        rig.Run(1.1f);
        Assert.Empty(rig.Playing);
        // The evicted playback must not cause an error when its time runs out.
        Assert.DoesNotContain(rig.Logged, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void An_override_replaces_the_cues_settings_and_even_a_forced_play_can_misfire()
    {
        var state = new AudioCueSource.State { forcePlayback = true, shouldOverridePlaybackSettings = true };
        state.overridePlaybackSettings = new()
        {
            volume = 0.8f,
            pitchOffsetMin = 0.9f,
            pitchOffsetMax = 1.1f,
        };
        Play(state);
        // Zero probability wins over forcePlayback: no handler comes back, and the first playback
        // remains the only one.
        state.overridePlaybackSettings.playbackProbability = 0f;

        Assert.Null(Play(state));
        var source = Assert.Single(rig.Playing).Source;
        // The volume comes from the override: half of 0.8 is 0.4.
        Assert.Equal(0.4f, source.Volume);
        Assert.InRange(source.Pitch, 0.9f, 1.1f);
    }

    [Fact]
    public void A_handler_cancels_its_own_playback_and_never_a_later_one()
    {
        var ended = Play()!;
        rig.Run(1.1f);
        var cancelled = Play()!;

        // This handler's playback is over and another is sounding. Cancelling must leave that one
        // alone, even if it uses the same source.
        ended.Cancel();
        Assert.Single(rig.Playing);
        cancelled.Cancel();
        // A second Cancel must have no effect.
        cancelled.Cancel();

        Assert.Empty(rig.Playing);
        Assert.Distinct([Play(), Play(), Play()]);
    }

    [Fact]
    public void A_far_effect_is_muted_until_the_listener_comes_near()
    {
        beep.isSpatial = true;
        beep.spatialSettings = new() { zoneRadius = 5, cutoffDistance = 10 };
        rig.Listener.Position = new(20, 0, 0);
        Play();
        // Out of range the effect is silent but keeps playing, so it can be heard once the
        // listener moves closer.
        Assert.Equal(0f, rig.Peak());

        // Height is left out of the distance: 10 along z gives the half-faded 0.25, although the
        // straight distance is about 13.5.
        rig.Listener.Position = new(0, 9, 10);
        rig.Step();

        Assert.Equal(0.25f, rig.Playing[0].Source.Volume);
        Assert.True(rig.Peak() > 0.1f);
    }

    [Theory]
    [InlineData(false, 10f, 0f, 0.25f, true)]
    [InlineData(false, 16f, 0f, 0.025f, false)]
    [InlineData(true, 4f, -5f, 0.5f, true)]
    [InlineData(true, -7.5f, 0f, 0.422f, true)]
    [InlineData(true, 10f, 10f, 0.313f, true)]
    [InlineData(true, 0f, 16f, 0.025f, false)]
    public void Volume_fades_across_the_band_of_a_zone(bool isBox, float x, float z, float expected, bool isAudible)
    {
        // Both shapes reach 5 from the centre and fade over 10 more. Halfway out, the circle gives
        // 0.25. Beyond the band the volume rests at half of cutoffVolume, 0.025, and counts as
        // inaudible. The box falls more gently at first: 2.5 past its edge it gives 0.422, where a
        // straight line would give 0.375.
        var settings = new SpatialSettings
        {
            isBox = isBox,
            zoneRadius = 5,
            zoneBounds = new(10),
            cutoffDistance = 10,
            cutoffVolume = 0.05f,
        };
        var spatial = new SpatialAudio2D(rig.Listener, rig.Content.Load<AudioModuleSettings>("audio/settings"));

        Assert.Equal(isAudible, spatial.CalculateSpatialVolume(new(x, z), settings, 1f, out var volume));
        Assert.Equal(expected, volume, 0.001f);
    }

    [Theory]
    [InlineData(IAudioSettings.Track.SFX, false)]
    [InlineData(IAudioSettings.Track.Music, true)]
    [InlineData((IAudioSettings.Track)3, true)]
    public void A_switch_silences_only_its_own_track(IAudioSettings.Track track, bool isHeard)
    {
        var settings = rig.Scope.Resolve<IAudioSettings>();
        Play();

        settings.Toggle(track, false);
        // The beep goes through the sfx mixer group, so switching off music or the track numbered
        // 3 must leave it audible.
        Assert.Equal(isHeard, rig.Peak() > 0f);

        settings.Toggle(track, true);
        // The same beep is heard again without a new Play, so the switch silences a playback and
        // does not end it.
        Assert.True(rig.Peak() > 0.1f);
    }

    private IAudioScheduler.IPlaybackHandler? Play(AudioCueSource.State state = default)
    {
        // Each call uses a new emitter at the origin. The handler is null when the play was
        // refused or misfired.
        rig.Scope.Resolve<AudioCueSource>().Handle(beep, state, new SceneObject("Emitter").Transform, out var handler);
        return handler;
    }
}

/*
 * Checks that switching music off outlasts a relaunch and leaves effects audible, by measuring the
 * peak of the mixed output in two successive games.
 */
namespace Pellucor.Tests.InputAudio;

public sealed class SoundSwitchTests
{
    [Fact]
    public void Music_switched_off_stays_silent_after_a_restart_while_effects_are_heard()
    {
        var first = new TestGame();
        StartMusic(first);
        // Without this, the silence after the relaunch could come from music that was never
        // audible.
        Assert.True(Peak(first) > 0.02f);
        first.Resolve<ISettingsService>().IsMusicActive = false;

        using var game = first.Relaunch();
        StartMusic(game);
        Assert.Equal(0f, Peak(game));

        var emitter = game.Resolve<AudioListener>().Transform;
        game.Resolve<AudioCueSource>().Handle(game.Content.Load<SfxCue>("sfx/chop"), default, emitter);
        Assert.True(Peak(game) > 0.1f);
    }

    private static void StartMusic(TestGame game)
    {
        // Settings are initialised before the music loads, and the 3 s run gives it time to sound.
        game.Await(game.Resolve<ISettingsService>().Initialize(default));
        game.Await(game.Resolve<IMusicPlayer>().LoadAndPlay(new("music/meadow"), null, default));
        game.Run(3f);
    }

    private static float Peak(TestGame game)
    {
        var samples = new float[AudioOutput.SampleRate / 2];
        game.Engine.Module<AudioOutput>().Read(samples);
        return samples.Max(MathF.Abs);
    }
}

/*
 * Checks the music player as a stack of themes: the top one plays, and pushing or popping
 * crossfades to the new top. Each test pushes cues from AudioRig, runs past or into a fade, and
 * reads the active playbacks. Played volumes are half the cue's own, so 0.8 is heard as 0.4 and 1
 * as 0.5.
 */
namespace Pellucor.Tests.InputAudio;

public sealed class MusicTests : IDisposable
{
    /// <summary>
    /// Slightly longer than a full crossfade, so only the new top theme is left after it.
    /// </summary>
    private const float Fade = 2.1f;

    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Themes_crossfade_as_they_are_pushed_and_popped()
    {
        rig.Music.Play(rig.Theme("a"));
        rig.Music.Play(rig.Theme("b"));
        rig.Run(Fade);
        Assert.Equal(["test/b"], rig.PlayingClips);

        rig.Music.Pop(rig.Theme("b"), null, default);
        rig.Run(1f);
        // One second in, the crossfade is about half done: both clips sound, and each is still
        // below the 0.4 at which theme a settles.
        Assert.Equal(["test/b", "test/a"], rig.PlayingClips);
        Assert.All(rig.Playing, playback => Assert.InRange(playback.Source.Volume, 0.1f, 0.39f));
        rig.Run(Fade);
        Assert.Equal(0.4f, Assert.Single(rig.Playing).Source.Volume, 0.001f);

        // A null cue pops whatever is on top.
        rig.Music.Pop(null, null, default);
        rig.Run(Fade);
        Assert.Empty(rig.Playing);
    }

    [Fact]
    public void Popping_a_buried_theme_leaves_the_top_playing()
    {
        rig.Music.Play(rig.Theme("a"));
        rig.Music.Play(rig.Theme("b"));
        rig.Run(Fade);

        rig.Music.Pop(rig.Theme("a"), null, default);
        rig.Run(1f);
        Assert.Equal(["test/b"], rig.PlayingClips);

        // Theme b was the last one left. Had a stayed in the stack when it was popped from
        // beneath, it would start up here.
        rig.Music.Pop(null, null, default);
        rig.Run(Fade);
        Assert.Empty(rig.Playing);
    }

    [Fact]
    public void A_theme_loaded_beneath_another_waits_for_its_turn_and_unloading_ends_all()
    {
        rig.Music.Play(rig.Theme("b"));
        // The cue is loaded and placed under the current top, so it is heard only once b has been
        // popped.
        rig.Await(rig.Music.LoadAndPushBack(new("test/theme_a"), null, default));
        rig.Run(Fade);
        Assert.Equal(["test/b"], rig.PlayingClips);

        rig.Music.Pop(null, null, default);
        rig.Run(Fade);
        Assert.Equal(["test/a"], rig.PlayingClips);

        rig.Music.Unload();
        rig.Run(Fade);
        Assert.Empty(rig.Playing);
    }

    [Fact]
    public void The_same_piece_comes_round_again_without_a_gap_or_an_overlap()
    {
        rig.Music.Play(rig.Theme("a"));
        // Lets the piece start, so that frames before the first sound are not counted as gaps.
        rig.Step(2);
        var silentFrames = 0;

        for (var frame = 0; frame < 25 * 60; frame++)
        {
            rig.Step();
            Assert.InRange(rig.Playing.Count, 0, 1);
            // The count is 0 or 1, so this adds one for each frame without sound. Two frames are
            // allowed over the two restarts.
            silentFrames += 1 - rig.Playing.Count;
        }

        Assert.InRange(silentFrames, 0, 2);
        // After 25 seconds a 10 second piece has come round twice and stands at 25 - 20 = 5.
        Assert.Equal(5, rig.Playing[0].Position, 0.1);
    }

    [Theory]
    [InlineData("a", "a_soft", 0.2f)]
    [InlineData("a_soft", "a", 0.4f)]
    public void The_playing_piece_goes_on_at_the_volume_of_a_new_theme(string first, string second, float volume)
    {
        rig.Music.Play(rig.Theme(first));
        rig.Run(3f);

        rig.Music.Play(rig.Theme(second));
        rig.Run(3f);

        // Position 6 is 3 + 3 seconds, so the shared clip went on and did not restart. The volume
        // is half of the new cue's: 0.4 gives 0.2 and 0.8 gives 0.4.
        Assert.Equal(6, Assert.Single(rig.Playing).Position, 0.1);
        Assert.Equal(volume, rig.Playing[0].Source.Volume, 0.001f);
    }

    [Fact]
    public void A_piece_cut_short_while_it_waits_to_come_round_again_gives_its_fresh_source_back()
    {
        rig.Music.Play(rig.Theme("a"));
        // Stops one second before the 10 second piece ends, when its next round is already being
        // prepared.
        rig.Run(9f);

        rig.Music.Play(rig.Theme("b"));
        rig.Run(Fade);

        Assert.Equal(["test/b"], rig.PlayingClips);
        // Counts active sources in the scene, not playbacks, so a source left over from the
        // cancelled repeat would show up here.
        Assert.Single(Scenes.FindAll<AudioSource>(includeInactive: false));
    }

    [Fact]
    public void Interrupted_transitions_leave_one_source_playing_the_top_theme()
    {
        foreach (var name in new[] { "a", "b", "a", "b" })
        {
            rig.Music.Play(rig.Theme(name));
            // Half a second is shorter than a fade, so each change interrupts the one before it.
            rig.Run(0.5f);
        }

        rig.Run(Fade);

        Assert.Equal(["test/b"], rig.PlayingClips);
        Assert.Equal(0.5f, rig.Playing[0].Source.Volume, 0.001f);
    }
}

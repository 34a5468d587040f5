/*
 * Checks that boss music follows both the player's position and the boss's life. Each test places
 * the real arena prefab, walks the player in and compares the clips the audio output is playing.
 * Runs of a few seconds after each move leave time for fades to finish.
 */
namespace Pellucor.Tests.InputAudio;

using Pellucor.Tests.Units;

public sealed class BossMusicTests
{
    private const string Showdown = "music/boss/showdown";

    [Fact]
    public void A_boss_arena_plays_its_theme_while_the_player_is_inside()
    {
        using var game = TestGame.WithObjects("Arena: [stages/common/boss_music, 0, 9]");
        // Silence is checked first, so the later match can only come from entering the arena.
        game.Run(1f);
        Assert.DoesNotContain(Showdown, PlayingClips(game));

        game.WalkTo(0f, 9f);
        game.Run(3f);
        Assert.Contains(Showdown, PlayingClips(game));

        game.WalkTo(0f, -4f);
        game.Run(3f);
        Assert.DoesNotContain(Showdown, PlayingClips(game));
    }

    [Fact]
    public void A_fallen_boss_silences_its_arena_while_the_player_still_stands_in_it()
    {
        using var game = Battlefield.Start(
            """
            Point: [enemies/points/rustjaw, 0, 9]
            Arena: [stages/common/boss_music, 0, 9]
            """
        );
        game.AwaitEnemies();
        // The player stops at z 5 and stays there, so the music that ends later is ended by the
        // boss's death and not by leaving.
        game.WalkTo(0f, 5f);
        game.Run(2f);
        Assert.Contains(Showdown, PlayingClips(game));

        game.KillAll();
        game.Run(3f);
        Assert.DoesNotContain(Showdown, PlayingClips(game));
        // The zone itself must be off, or a player who left and came back would start the theme
        // again.
        Assert.False(game.Find("Arena").Require<MusicZone>().Enabled);
    }

    private static string[] PlayingClips(TestGame game) =>
        [.. game.Engine.Module<AudioOutput>().Playing.Select(playback => playback.Clip.Key)];
}

namespace Pellucor.Tests.InputAudio;

public sealed class BossMusicTests
{
    private const string Showdown = "music/boss/showdown";

    [Fact]
    public void A_boss_arena_plays_its_theme_while_the_player_is_inside()
    {
        using var game = TestGame.WithObjects("Arena: [stages/common/boss_music, 0, 9]");
        game.Run(1f);
        Assert.DoesNotContain(Showdown, PlayingClips(game));

        game.WalkTo(0f, 9f);
        game.Run(3f);
        Assert.Contains(Showdown, PlayingClips(game));

        game.WalkTo(0f, -4f);
        game.Run(3f);
        Assert.DoesNotContain(Showdown, PlayingClips(game));
    }

    private static string[] PlayingClips(TestGame game) =>
        [.. game.Engine.Module<AudioOutput>().Playing.Select(playback => playback.Clip.Key)];
}

/*
 * Plays one continuous game and waits for the cue of each everyday action. The steps build on each
 * other: the tree must fall before there is anything to collect, the window must open before it
 * can close, and the player dies last.
 */
namespace Pellucor.Tests.InputAudio;

/// <summary>What the player hears of the everyday actions that no other test listens to.</summary>
public sealed class ActionSoundTests
{
    [Fact]
    public void Chopping_collecting_opening_a_chest_a_window_a_new_level_and_dying_each_sound_their_cue()
    {
        using var game = TestGame.WithObjects("Tree: [containers/tree, 0, 4]\nChest: [chests/small, -5, 4]");
        game.AwaitPlayer();

        game.WalkTo("Tree");
        AwaitSound(game, "sfx/chop", 3f);
        AwaitSound(game, "sfx/tree_fall", 10f);
        // The walk ends as soon as the pickup is heard, because the short cue could be over before
        // the player arrives.
        game.WalkTo(new Vector3(0f, 0f, 2f), until: () => game.IsSounding("sfx/pickup"));
        AwaitSound(game, "sfx/pickup", 10f);

        game.WalkTo("Chest");
        AwaitSound(game, "sfx/chest_open", 5f);

        game.Click("Hud/Equipment");
        AwaitSound(game, "sfx/window_open", 1f);
        game.Run(0.5f);
        game.Click("PlayerMenuWindow/Close");
        AwaitSound(game, "sfx/window_close", 1f);

        // Gives exactly the price of level 1 in experience, enough for one level-up.
        game.Give("RES_EXPERIENCE", new PlayerUnitAspect(game.Player).GetLevel(1).price.count);
        AwaitSound(game, "sfx/level_up", 1f);

        game.Player.Add<ShouldDieFlag>();
        AwaitSound(game, "sfx/player_death", 3f);
    }

    /// <summary>
    /// Runs the game until the cue sounds, with the given seconds as the limit.
    /// </summary>
    private static void AwaitSound(TestGame game, string cue, float seconds) =>
        game.RunUntil(() => game.IsSounding(cue), seconds);
}

/*
 * Clicks the buy button of the showcase panel, sorted above the game's other canvases, and expects
 * exactly one sound playing that the copied list lacked before.
 */
namespace Pellucor.Tests.UI;

public sealed class ControlClickCueTests
{
    [Fact]
    public void A_button_of_the_kit_clicks_audibly_in_the_running_game()
    {
        using var game = new TestGame();
        var panel = game.Container.Instantiate(game.Content.Load<Canvas>("ui/showcase/panel"));
        panel.SortingOrder = int.MaxValue;
        var playing = game.Engine.Module<AudioOutput>().Playing;
        var before = playing.ToList();

        game.Click("Buttons/Buy");

        Assert.Single(playing.Except(before));
    }
}

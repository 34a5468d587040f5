namespace Pellucor.Tests.UI;

/// <summary>What the balloons and the numbers of the world leave in sight: the player, one another and the HUD.</summary>
public sealed class BalloonSightTests
{
    /// <summary>
    /// A pickup's "+1" and a blow's "25" rose from under a pad's counter and were read over its "12/1": a number stands
    /// beside a balloon that shows, all the way up, and the balloon stays.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void A_rising_number_stands_beside_a_balloon_that_it_would_cover(float balloonHeight)
    {
        using var game = TestGame.WithObjects(
            $$"""
            Post: { position: [2, 0, 1] }
            Counter:
              extends: ui/kit/world_canvas
              position: [2, {{balloonHeight}}, 1]
              components: [!Billboard {}, !BalloonScreenClamp { frame: "@Frame", margin: 0 }]
              children:
                Frame: { extends: ui/kit/balloon, rect: { position: [0, 30] }, children: { Label: { label: { text: "12/1" } } } }
            """
        );
        game.AwaitPlayer();
        game.Run(0.5f);
        var counter = game.Find("Counter").Require<BalloonScreenClamp>();
        var display = game.Resolve<IMessageDisplay>();
        display.DisplayAmount(25, game.Find("Post").Transform);
        display.DisplayMessage("+1", game.Find("Post").Transform);

        var covered = 0;
        for (var time = 0f; time < 1.8f; time += 0.1f)
        {
            game.Run(0.1f);
            var balloon = counter.DrawnBox();
            foreach (var text in Scenes.FindAll<FloatingText>(includeInactive: false))
            {
                covered += ReadBox(text.tmpText).Overlaps(balloon) ? 1 : 0;
            }
        }

        Assert.Equal(0, covered);
        Assert.Equal(1f, counter.frame.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f);
    }

    /// <summary>Where a number's text is read on the screen: its width and one line of its size, round its middle.</summary>
    private static Rect ReadBox(Label label)
    {
        var rect = label.Rect;
        var scale = (rect.LocalToScreen(rect.Bounds.Max).X - rect.LocalToScreen(rect.Bounds.Min).X) / rect.Bounds.Width;
        var read = new Vector2(label.PreferredWidth + 2f * label.outlineWidth, label.FontSize) * scale;
        return new Rect(rect.ScreenCenter - read / 2f, read);
    }
}

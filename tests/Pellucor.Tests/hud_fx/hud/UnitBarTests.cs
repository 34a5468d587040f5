namespace Pellucor.Tests.Hud;

using Pellucor.Tests.Combat;
using Pellucor.Tests.UI;

public sealed class UnitBarTests
{
    [Fact]
    public void The_bars_of_units_that_stand_close_together_lie_one_above_another_and_leave_the_others_be()
    {
        using var arena = new Arena();
        var lone = arena.Dummy(-3f, 3f).Get<UnitCanvasComponent>().view;
        var crowd = new[] { arena.Dummy(0f, 3f), arena.Dummy(0.3f, 3.3f), arena.Dummy(-0.2f, 3.5f) }
            .Select(unit => unit.Get<UnitCanvasComponent>().view)
            .ToList();
        foreach (var view in crowd.Append(lone))
        {
            view.SetActive(true);
            view.SetActiveHealthBar(true);
        }

        arena.Game.Step(2);
        var alone = BarOf(lone);
        var first = BarOf(crowd[0]);
        arena.Game.Step(2);

        var bars = crowd.Select(BarOf).ToList();
        Assert.All(
            bars.SelectMany((bar, index) => bars.Skip(index + 1).Select(other => (bar, other))),
            pair => Assert.False(pair.bar.Overlaps(pair.other), $"{pair.bar} lies over {pair.other}.")
        );
        Assert.Equal((alone, first), (BarOf(lone), bars[0]));
    }

    private static Rect BarOf(UnitCanvasView view) => ScreenBoxes.Drawn(view.healthBar!.SceneObject.Require<UiRect>());
}

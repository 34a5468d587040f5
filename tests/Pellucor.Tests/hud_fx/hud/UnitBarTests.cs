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

    /// <summary>
    /// Walking away from a crowd below the level carries its bars up under it. The bars lifted off the lowest one reach
    /// it first, while the lowest still lies clear: each fades by where it is drawn.
    /// </summary>
    [Fact]
    public void A_bar_lifted_off_another_fades_out_where_it_lies_under_the_hud()
    {
        using var arena = new Arena();
        var level = Scenes.FindAll<HudCover>().Single(cover => cover.SceneObject.Name == "Level").DrawnBox()!.Value;
        Assert.True(Camera.Main!.ScreenPointToRay(new Vector2(level.Center.X, 900f)).TryHitHeight(0f, out var below));
        var crowd = new[]
        {
            arena.Dummy(below.X, 3f),
            arena.Dummy(below.X + 0.3f, 3.3f),
            arena.Dummy(below.X - 0.2f, 3.5f),
        }
            .Select(unit => unit.Get<UnitCanvasComponent>().view)
            .ToList();
        foreach (var view in crowd)
        {
            view.SetActive(true);
            view.SetActiveHealthBar(true);
        }

        var liftedUnder = 0;
        for (var z = 0f; z > -10f; z -= 0.5f)
        {
            arena.Game.PlacePlayer(0f, z);
            arena.Game.Run(1f);
            var covers = Scenes.FindAll<HudCover>().Select(cover => cover.DrawnBox()).OfType<Rect>().ToList();
            var bars = crowd.Where(view => view.SceneObject.IsActive).Select(view => (view, box: BarOf(view))).ToList();
            foreach (var (view, box) in bars)
            {
                var isUnder = covers.Any(cover => cover.Intersect(box) is { Width: > 1f, Height: > 1f });
                var opacity = view.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;
                Assert.False(isUnder && opacity > 0f, $"At z {z:0.0}, the bar at {box} shows over the HUD.");
                var isLowest = bars.All(other => other.box.Y >= box.Y);
                liftedUnder += isUnder && !isLowest && bars.Any(other => !covers.Any(other.box.Overlaps)) ? 1 : 0;
            }
        }

        Assert.True(liftedUnder > 0);
    }

    private static Rect BarOf(UnitCanvasView view) => ScreenBoxes.Drawn(view.healthBar!.SceneObject.Require<UiRect>());
}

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

        var bars = crowd.Select(BarOf).OrderBy(bar => bar.Y).ToList();
        Assert.All(
            bars.Zip(bars.Skip(1)),
            pair =>
                Assert.True(
                    pair.Second.Y - pair.First.Max.Y >= MinGapShare * pair.First.Height,
                    $"{pair.Second} stands {pair.Second.Y - pair.First.Max.Y:0.0} px above {pair.First}."
                )
        );
        Assert.Equal((alone, first), (BarOf(lone), crowd.Select(BarOf).First()));
    }

    /// <summary>
    /// The numbers of blows dealt in a crowd are read beside the column of its bars, not printed on them, while they rise
    /// and fade.
    /// </summary>
    [Fact]
    public void Damage_numbers_over_a_crowd_stand_beside_its_bars()
    {
        using var arena = new Arena();
        var crowd = new[] { arena.Dummy(0f, 3f), arena.Dummy(0.3f, 3.3f), arena.Dummy(-0.2f, 3.5f) };
        foreach (var view in crowd.Select(unit => unit.Get<UnitCanvasComponent>().view))
        {
            view.SetActive(true);
            view.SetActiveHealthBar(true);
        }

        arena.Game.Step(2);
        var display = arena.Game.Resolve<IMessageDisplay>();
        foreach (var unit in crowd)
        {
            display.DisplayMessage("-13", unit.Get<UnitCanvasComponent>().canvasPoint);
        }

        var seen = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            arena.Game.Step();
            var bars = crowd.Select(unit => BarOf(unit.Get<UnitCanvasComponent>().view)).ToList();
            foreach (var text in Scenes.FindAll<FloatingText>().Where(text => text.SceneObject.IsActive))
            {
                var label = text.tmpText;
                var box = ReadBox(label);
                seen++;
                Assert.False(
                    bars.Any(bar => bar.Overlaps(box)),
                    $"In frame {frame}, \"{label.Text}\" at {box} lies on a bar: {string.Join(", ", bars)}."
                );
            }
        }

        Assert.True(seen > 0);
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

    /// <summary>The least room between two bars one above another, as a share of a bar's height with its badge.</summary>
    private const float MinGapShare = 0.25f;

    /// <summary>What a floating text reads: its line, not the whole frame of its label.</summary>
    private static Rect ReadBox(Label label)
    {
        var frame = ScreenBoxes.Of(label.Rect);
        var pixelsPerUnit = frame.Size / label.Rect.Bounds.Size;
        var read = new Vector2(label.PreferredWidth + 2f * label.outlineWidth, label.FontSize) * pixelsPerUnit;
        return new Rect(frame.Center - read * 0.5f, read);
    }

    private static Rect BarOf(UnitCanvasView view) => ScreenBoxes.Drawn(view.healthBar!.SceneObject.Require<UiRect>());
}

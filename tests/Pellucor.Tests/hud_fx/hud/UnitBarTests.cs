namespace Pellucor.Tests.Hud;

using Pellucor.Tests.Combat;
using Pellucor.Tests.UI;

public sealed class UnitBarTests
{
    /// <summary>
    /// The panels of a crowd lie clear of one another, beside one another as well as above, so that each reads as its
    /// own: lifted only, six stood in a tower six bars high, far over the units. A panel that overlaps none, and the
    /// lowest of a crowd, stay where they are.
    /// </summary>
    [Fact]
    public void The_bars_of_units_that_stand_close_together_lie_clear_of_one_another_and_leave_the_others_be()
    {
        using var arena = new Arena();
        var lone = arena.Dummy(-4f, 3f).Get<UnitCanvasComponent>().view;
        var crowd = new[]
        {
            arena.Dummy(0f, 3f),
            arena.Dummy(0.3f, 3.3f),
            arena.Dummy(-0.2f, 3.5f),
            arena.Dummy(0.1f, 3.6f),
            arena.Dummy(-0.3f, 3.2f),
            arena.Dummy(0.25f, 3.8f),
        }
            .Select(unit => unit.Get<UnitCanvasComponent>().view)
            .ToList();
        foreach (var view in crowd.Append(lone))
        {
            view.SetActive(true);
            view.SetActiveHealthBar(true);
        }

        arena.Game.Step(2);
        var alone = PanelOf(lone);
        var first = PanelOf(crowd[0]);
        arena.Game.Step(2);

        var panels = crowd.Select(PanelOf).ToList();
        AssertClearOfOneAnother(panels);
        var rows = (panels.Max(panel => panel.Max.Y) - panels.Min(panel => panel.Y)) / first.Height;
        Assert.True(rows < 4f, $"The crowd's bars stand {rows:0.0} bars high: {string.Join(", ", panels)}.");
        Assert.Equal((alone, first), (PanelOf(lone), PanelOf(crowd[0])));
    }

    /// <summary>
    /// The bar of an enemy that stands just in front of the player lies clear of his figure and of his own bar, which
    /// stays over him: it was drawn across his body, and a crowd's bars stood on his own.
    /// </summary>
    [Fact]
    public void The_bar_of_an_enemy_in_front_of_the_player_keeps_off_him_and_his_bar()
    {
        using var arena = new Arena();
        var players = arena.Player.Get<UnitCanvasComponent>().view;
        var foes = new[] { arena.Dummy(0.15f, -0.5f), arena.Dummy(-0.2f, -0.3f) }
            .Select(unit => unit.Get<UnitCanvasComponent>().view)
            .ToList();
        foreach (var view in foes.Append(players))
        {
            view.SetActive(true);
            view.SetActiveHealthBar(true);
        }

        arena.Game.Step(2);
        var own = PanelOf(players);
        arena.Game.Step(2);

        var figure = Assert.Single(Scenes.FindAll<BalloonsKeepOff>()).ScreenBox()!.Value;
        var panels = foes.Select(PanelOf).Append(PanelOf(players)).ToList();
        AssertClearOfOneAnother(panels);
        Assert.All(
            foes.Select(PanelOf),
            panel => Assert.False(panel.Overlaps(figure), $"The bar at {panel} lies on the player at {figure}.")
        );
        Assert.Equal(own, PanelOf(players));
    }

    /// <summary>
    /// The numbers of blows dealt, to one creature or to a crowd, rise from what they struck and stay by it while they
    /// rise and fade: beside the column of its bars, not printed on them, and no further over its bar than a number's
    /// height and a half, nor further aside than half a bar beyond a neighbour's. They stood a figure's height over it, over
    /// the sea beyond.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Damage_numbers_rise_by_what_they_struck_and_beside_its_bars(int count)
    {
        using var arena = new Arena();
        var places = new[] { (0f, 3f), (0.3f, 3.3f), (-0.2f, 3.5f) };
        var crowd = places[..count].Select(place => arena.Dummy(place.Item1, place.Item2)).ToList();
        foreach (var view in crowd.Select(unit => unit.Get<UnitCanvasComponent>().view))
        {
            view.SetActive(true);
            view.SetActiveHealthBar(true);
        }

        arena.Game.Step(2);
        var display = arena.Game.Resolve<IMessageDisplay>();
        var struck = new Dictionary<FloatingText, Entity>();
        foreach (var unit in crowd)
        {
            display.DisplayMessage("-13", unit.Get<UnitCanvasComponent>().canvasPoint);
            var text = Scenes.FindAll<FloatingText>(includeInactive: false).Single(text => !struck.ContainsKey(text));
            struck[text] = unit;
        }

        var seen = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            arena.Game.Step();
            var bars = crowd.Select(unit => BarOf(unit.Get<UnitCanvasComponent>().view)).ToList();
            foreach (var (text, unit) in struck.Where(pair => pair.Key.SceneObject.IsActive))
            {
                var label = text.tmpText;
                var box = ReadBox(label);
                var own = PanelOf(unit.Get<UnitCanvasComponent>().view);
                seen++;
                Assert.False(
                    bars.Any(bar => bar.Overlaps(box)),
                    $"In frame {frame}, \"{label.Text}\" at {box} lies on a bar: {string.Join(", ", bars)}."
                );
                var over = box.Y - own.Max.Y;
                var aside = MathF.Max(own.X - box.Max.X, box.X - own.Max.X);
                Assert.True(
                    over <= 1.5f * box.Height && aside <= 1.5f * own.Width,
                    $"In frame {frame}, \"{label.Text}\" at {box} strays from its creature's bar at {own}: {string.Join(", ", bars)}."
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

    /// <summary>Fails where two panels overlap or come nearer than the least gap, above or beside each other.</summary>
    private static void AssertClearOfOneAnother(IReadOnlyList<Rect> panels)
    {
        for (var one = 0; one < panels.Count; one++)
        {
            for (var other = one + 1; other < panels.Count; other++)
            {
                var (a, b) = (panels[one], panels[other]);
                var gap = MinGapShare * MathF.Min(a.Height, b.Height);
                var isApart =
                    b.Y - a.Max.Y >= gap || a.Y - b.Max.Y >= gap || b.X - a.Max.X >= gap || a.X - b.Max.X >= gap;
                Assert.True(isApart, $"The bars at {a} and {b} lie on or against each other.");
            }
        }
    }

    /// <summary>The screen box of what a unit's panel draws: its bar, its badge and its name.</summary>
    private static Rect PanelOf(UnitCanvasView view) => HudBand.DrawnBoxOf(view.content, [])!.Value;

    private static Rect BarOf(UnitCanvasView view) => ScreenBoxes.Drawn(view.healthBar!.SceneObject.Require<UiRect>());
}

namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// Lays the panels over units whose health bars show so that none lies over another, nor over the player's figure, such
/// as those of enemies side by side, so that each can be read. The player's own stays over him; each other panel, lowest
/// first, keeps its place where it is clear, and else takes the nearest clear place above it or beside what it meets,
/// with a clear gap between them: lifted only, a crowd's bars stood in a tower over the player's bar and over the sea,
/// as one block. Where the panels are then drawn is kept for the floating texts, which keep off them.
/// </summary>
public sealed class UnitBarSpacingSystem : SimpleLateUpdateSystem
{
    /// <summary>
    /// Room kept between two bars, in the units of the canvas that holds them: a third of a level badge, so that bars one
    /// above another read as bars rather than as one block.
    /// </summary>
    public const float Gap = 16f;

    /// <summary>
    /// The lowest bars that are spaced; a crowd beyond them is left as it stands, since a column of more would climb off
    /// the screen, and its cost grows with the square of their number.
    /// </summary>
    private const int MostSpaced = 12;

    /// <summary>How near a panel may come to a box taken before it must move on: the gap, less a little slack.</summary>
    private const float Near = Gap - 1f;

    /// <summary>The sides that a panel may move to, the right first.</summary>
    private static readonly bool[] Sides = [true, false];

    /// <summary>
    /// How much a sideways move weighs against a lift of the same length: under a third, so that a bar that meets another
    /// goes beside it, right or left, before it goes above, and a crowd's bars lie in a low block near their units.
    /// </summary>
    private const float SidewaysWeight = 0.3f;

    private readonly List<Graphic> drawn = [];

    /// <summary>Each panel, the box of all that it draws, such as its level and a boss's name, and whose it is.</summary>
    private readonly List<(UiRect Root, Rect Panel, bool IsPlayers)> shown = [];

    /// <summary>The boxes that a panel being laid keeps clear of: those laid before it, and the player's figure.</summary>
    private readonly List<Rect> taken = [];
    private Filter holders = null!;
    private Filter units = null!;

    public override void OnAwake()
    {
        holders = World.Filter.With<EntityCanvasHolder>().Build();
        units = World.Filter.With<UnitCanvasComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var bars = GameEngine.Current.Module<ShownUnitBars>().Boxes;
        bars.Clear();
        if (!holders.FirstOrNone.TryGet<EntityCanvasHolder>(out var holder))
        {
            return;
        }

        var space = holder.entityCanvas;
        CollectShown(space);
        shown.Sort(
            static (one, other) =>
                one.IsPlayers != other.IsPlayers
                    ? other.IsPlayers.CompareTo(one.IsPlayers)
                    : one.Panel.Y.CompareTo(other.Panel.Y)
        );
        CollectFigures(space);
        for (var index = 0; index < Math.Min(shown.Count, MostSpaced); index++)
        {
            var (root, panel, isPlayers) = shown[index];
            var move = isPlayers ? Vector2.Zero : ClearPlaceFor(panel);
            if (move != Vector2.Zero)
            {
                root.AnchoredPosition += move;
                panel = panel with { X = panel.X + move.X, Y = panel.Y + move.Y };
                shown[index] = (root, panel, isPlayers);
            }

            taken.Add(panel);
        }

        foreach (var (_, panel, isPlayers) in shown)
        {
            var corner = space.LocalToScreen(panel.Min);
            var opposite = space.LocalToScreen(panel.Max);
            var onScreen = Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
            bars.Add(new ShownUnitBar(onScreen, isPlayers));
        }
    }

    public override void Dispose() => GameEngine.Current.Module<ShownUnitBars>().Boxes.Clear();

    /// <summary>The panels whose health bars show now, with what they draw in the holder's space.</summary>
    private void CollectShown(UiRect space)
    {
        shown.Clear();
        foreach (var unit in units)
        {
            var view = unit.Get<UnitCanvasComponent>().view;
            if (
                view?.healthBar is not { SceneObject.IsActive: true } bar
                || DrawnBoxIn(bar.SceneObject, space) is not { } box
            )
            {
                continue;
            }

            var panel = DrawnBoxIn(view.content, space) is { } drawn ? drawn : box;
            shown.Add((view.Rect, panel, unit.Has<PlayerUnitStateComponent>()));
        }
    }

    /// <summary>Starts the boxes kept clear with the player's figure, which a bar in front of him hid.</summary>
    private void CollectFigures(UiRect space)
    {
        taken.Clear();
        foreach (var figure in BalloonsKeepOff.Shown)
        {
            if (
                figure.ScreenBox() is { } box
                && space.TryScreenToLocal(box.Min, out var corner)
                && space.TryScreenToLocal(box.Max, out var opposite)
            )
            {
                taken.Add(Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite)));
            }
        }
    }

    /// <summary>
    /// The nearest move that leaves a panel clear of every box taken so far: the least lift that clears them where it
    /// stands, or beside the boxes that it meets to the right or to the left and lifted as far as that place needs; of
    /// these the one that moves it least, a sideways move weighing less than a lift.
    /// </summary>
    private Vector2 ClearPlaceFor(Rect panel)
    {
        var best = new Vector2(0f, LiftOff(panel));
        var least = best.Y;
        foreach (var isRight in Sides)
        {
            var aside = PushBeside(panel, isRight);
            var lift = LiftOff(panel with { X = panel.X + aside });
            var cost = lift + MathF.Abs(aside) * SidewaysWeight;
            if (cost < least)
            {
                least = cost;
                best = new Vector2(aside, lift);
            }
        }

        return best;
    }

    /// <summary>How far a panel moves to one side to clear the boxes taken so far that it meets at its height.</summary>
    private float PushBeside(Rect panel, bool isRight)
    {
        var aside = 0f;
        for (var isMoved = true; isMoved; )
        {
            isMoved = false;
            foreach (var other in taken)
            {
                if ((panel with { X = panel.X + aside }).Overlaps(Widened(other)))
                {
                    aside = isRight ? other.Max.X + Gap - panel.X : other.X - Gap - panel.Max.X;
                    isMoved = true;
                }
            }
        }

        return aside;
    }

    /// <summary>
    /// A box taken, with the gap kept round it, less a little slack: a panel moved to the gap's very edge may fall short
    /// of it by a rounding, and would be moved to the same place again and again.
    /// </summary>
    private static Rect Widened(Rect taken) =>
        new(taken.X - Near, taken.Y - Near, taken.Width + 2f * Near, taken.Height + 2f * Near);

    /// <summary>How far a panel rises to clear every box taken so far.</summary>
    private float LiftOff(Rect panel)
    {
        var lift = 0f;
        for (var isMoved = true; isMoved; )
        {
            isMoved = false;
            foreach (var other in taken)
            {
                if ((panel with { Y = panel.Y + lift }).Overlaps(Widened(other)))
                {
                    lift = other.Max.Y + Gap - panel.Y;
                    isMoved = true;
                }
            }
        }

        return lift;
    }

    private Rect? DrawnBoxIn(SceneObject root, UiRect space)
    {
        if (
            HudBand.DrawnBoxOf(root, drawn) is not { } box
            || !space.TryScreenToLocal(box.Min, out var corner)
            || !space.TryScreenToLocal(box.Max, out var opposite)
        )
        {
            return null;
        }

        return Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }
}

/// <summary>
/// Where the panels over units whose health bars show are drawn on the screen in this frame, once their bars are spaced:
/// each bar with what its panel draws beside it, such as its level or a boss's name.
/// </summary>
public sealed class ShownUnitBars : EngineModule
{
    public List<ShownUnitBar> Boxes { get; } = [];
}

/// <summary>Where a panel with a health bar is drawn on the screen, and whether it is the player's own.</summary>
public readonly record struct ShownUnitBar(Rect Box, bool IsPlayers);

namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// Lifts the health bars over units that would lie over one another, such as those of enemies side by side, so that
/// each can be read: the lowest stays over its unit, and each higher one rises above those it met, with a clear gap
/// between them. Where the bars are then drawn is kept for the floating texts, which keep off them.
/// </summary>
public sealed class UnitBarSpacingSystem : SimpleLateUpdateSystem
{
    /// <summary>
    /// Room kept between two bars, in the units of the canvas that holds them: a third of a level badge, so that a
    /// column of bars reads as bars one above another rather than as one block.
    /// </summary>
    public const float Gap = 16f;

    /// <summary>
    /// The lowest bars that are spaced; a crowd beyond them is left as it stands, since a column of more would climb off
    /// the screen, and its cost grows with the square of their number.
    /// </summary>
    private const int MostSpaced = 12;

    private readonly List<Graphic> drawn = [];

    /// <summary>Each panel, the box of its bar and of all that it draws, such as a boss's name, and whose it is.</summary>
    private readonly List<(UiRect Root, Rect Box, Rect Panel, bool IsPlayers)> shown = [];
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
        shown.Sort(static (one, other) => one.Box.Y.CompareTo(other.Box.Y));
        for (var index = 1; index < Math.Min(shown.Count, MostSpaced); index++)
        {
            var (root, box, panel, isPlayers) = shown[index];
            var lift = LiftOff(box, index);
            if (lift > 0f)
            {
                root.AnchoredPosition += new Vector2(0f, lift);
                shown[index] = (root, box with { Y = box.Y + lift }, panel with { Y = panel.Y + lift }, isPlayers);
            }
        }

        foreach (var (_, _, panel, isPlayers) in shown)
        {
            var corner = space.LocalToScreen(panel.Min);
            var opposite = space.LocalToScreen(panel.Max);
            var onScreen = Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
            bars.Add(new ShownUnitBar(onScreen, isPlayers));
        }
    }

    public override void Dispose() => GameEngine.Current.Module<ShownUnitBars>().Boxes.Clear();

    /// <summary>The panels whose health bars show now, with what the bars draw in the holder's space.</summary>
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
            shown.Add((view.Rect, box, panel, unit.Has<PlayerUnitStateComponent>()));
        }
    }

    /// <summary>How far a bar rises to clear every lower one, each of which has already found its place.</summary>
    private float LiftOff(Rect box, int count)
    {
        var lift = 0f;
        for (var isMoved = true; isMoved; )
        {
            isMoved = false;
            for (var lower = 0; lower < count; lower++)
            {
                var other = shown[lower].Box;
                if ((box with { Y = box.Y + lift }).Overlaps(other))
                {
                    lift = other.Max.Y + Gap - box.Y;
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

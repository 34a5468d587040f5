/*
 * Puts children in cells of one fixed size, whatever length they ask for. Both the preferred
 * length and the arranging rest on ColumnCount, which at columns 0 follows from the rectangle's
 * present width, so widths must be settled before heights.
 */
namespace Pellucor.Engine.UI;

/// <summary>Places children in equal cells, row by row from the top left.</summary>
public sealed class GridLayout : Layout
{
    public Vector2 cellSize = new(160f, 160f);

    public Vector2 spacing;

    /// <summary>The cells in a row; 0 takes as many as fit.</summary>
    public int columns;

    /// <summary>
    /// A row of n cells has one spacing fewer than n steps, so one is added before dividing: room
    /// 500, cells of 160 and spacing 10 give 510.01 / 170, hence 3.
    /// </summary>
    public int ColumnCount =>
        columns > 0 ? columns : Math.Max(1, (int)((GetRoom(Axis.Horizontal) + spacing.X + 0.01f) / Step.X));

    private Vector2 Step => cellSize + spacing;

    public override float GetPreferredLength(Axis axis)
    {
        var count = CollectItems().Count;
        var cells = axis == Axis.Horizontal ? Math.Min(count, ColumnCount) : (count + ColumnCount - 1) / ColumnCount;
        return MathF.Max(0f, cells * Step.Along(axis) - spacing.Along(axis)) + padding.Size.Along(axis);
    }

    internal override void Arrange(Axis axis)
    {
        var start = GetStart(axis, GetPreferredLength(axis) - padding.Size.Along(axis));
        var columnCount = ColumnCount;
        var items = CollectItems();
        for (var i = 0; i < items.Count; i++)
        {
            var cell = axis == Axis.Horizontal ? i % columnCount : i / columnCount;
            items[i].SetSpan(axis, start + cell * Step.Along(axis), cellSize.Along(axis));
        }
    }
}

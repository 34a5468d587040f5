/*
 * Shares one line among children. Along its direction, ArrangeAlong compares the room with the sum
 * of base lengths and spacings, then hands out the difference by share; across it, each child is
 * aligned on its own. BaseLengthOf serves both the preferred length and the arranging, so the two
 * agree on what is spare.
 */
namespace Pellucor.Engine.UI;

/// <summary>Places children one after the other along an axis.</summary>
public abstract class LineLayout(Axis direction) : Layout
{
    public float spacing;

    /// <summary>Makes the children fill the other axis: a row's height, a column's width.</summary>
    public bool stretches;

    public override float GetPreferredLength(Axis axis)
    {
        var items = CollectItems();
        var length = axis == direction ? spacing * Math.Max(0, items.Count - 1) : 0f;
        foreach (var item in items)
        {
            length = axis == direction ? length + BaseLengthOf(item) : MathF.Max(length, LengthOf(item, axis));
        }

        return length + padding.Size.Along(axis);
    }

    internal override void Arrange(Axis axis)
    {
        if (axis == direction)
        {
            ArrangeAlong();
            return;
        }

        var room = GetRoom(axis);
        foreach (var item in CollectItems())
        {
            var length = stretches ? room : LengthOf(item, axis);
            // Text is cut to the room even when the layout does not stretch, so that it can wrap
            // instead of running over.
            if (IsText(item) && room > 0f)
            {
                length = MathF.Min(length, room);
            }

            item.SetSpan(axis, GetStart(axis, length), length);
        }
    }

    private static float FlexOf(UiRect item) => item.SceneObject.Get<LayoutItem>()?.flex ?? 0f;

    private static bool IsText(UiRect item) => item.SceneObject.Get<Label>() is not null;

    /// <summary>
    /// A flexible child starts from its item's length or 0, never from its present size; otherwise
    /// the growth of one pass would count as its base in the next.
    /// </summary>
    private float BaseLengthOf(UiRect item) =>
        FlexOf(item) > 0f ? item.SceneObject.Get<LayoutItem>()!.GetLength(direction) ?? 0f : LengthOf(item, direction);

    /// <summary>Spare room goes to the flexible children; missing room is taken from the texts of a row.</summary>
    private void ArrangeAlong()
    {
        var length = GetPreferredLength(direction) - padding.Size.Along(direction);
        var room = GetRoom(direction);
        var spare = room - length;
        var items = CollectItems();
        var totalShare = 0f;
        foreach (var item in items)
        {
            totalShare += ShareOf(item);
        }

        // Texts can lose at most their whole length, so none turns negative. In a row with room
        // 200 and no spacing, a text of 150 beside an icon of 100 gives spare -50 and totalShare
        // 150: the text shrinks to 100 and the icon stays.
        var shared = totalShare > 0f ? MathF.Max(spare, -totalShare) : 0f;
        var start = GetStart(direction, length + shared);
        foreach (var item in items)
        {
            var itemLength = BaseLengthOf(item) + (totalShare > 0f ? shared * ShareOf(item) / totalShare : 0f);
            item.SetSpan(direction, start, itemLength);
            start += itemLength + spacing;
        }

        // The sign of spare decides what a share means: flex when growing, a text's own length
        // when shrinking.
        float ShareOf(UiRect item) =>
            spare >= 0f ? FlexOf(item)
            : direction == Axis.Horizontal && room > 0f && IsText(item) ? BaseLengthOf(item)
            : 0f;
    }
}

/// <summary>Places children from left to right.</summary>
public sealed class RowLayout() : LineLayout(Axis.Horizontal);

/// <summary>Places children from top to bottom.</summary>
public sealed class ColumnLayout() : LineLayout(Axis.Vertical);

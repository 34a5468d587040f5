namespace Pellucor.Ecs.Units.UI;

/// <summary>The part of the logical screen that the HUD leaves free, and how far a box must move to lie in it.</summary>
public static class HudFreeArea
{
    /// <summary>
    /// Logical pixels that the stage HUD takes at each edge: the quest panel, level, workers and quest price above,
    /// the counters and the button column on the right, and below the tool with the put-down and exit buttons over it.
    /// </summary>
    public static readonly Insets Margin = new(24f, 540f, 290f, 380f);

    /// <summary>The free part of a screen rectangle, whose y grows upwards.</summary>
    public static Rect Within(Rect screen, Insets margin) =>
        Rect.FromMinMax(
            screen.Min + new Vector2(margin.Left, margin.Bottom),
            screen.Max - new Vector2(margin.Right, margin.Top)
        );

    /// <summary>The move that brings a box inside the free area; one too big for it keeps its left and top edges in.</summary>
    public static Vector2 PushInto(Rect box, Rect free) =>
        new(
            Push(box.X, box.Max.X, free.X, free.Max.X, keepsLow: true),
            Push(box.Y, box.Max.Y, free.Y, free.Max.Y, keepsLow: false)
        );

    private static float Push(float low, float high, float freeLow, float freeHigh, bool keepsLow)
    {
        var raise = MathF.Max(0f, freeLow - low);
        var lower = MathF.Min(0f, freeHigh - high);
        if (raise > 0f && lower < 0f)
        {
            return keepsLow ? raise : lower;
        }

        return raise + lower;
    }
}

namespace Pellucor.Ecs.Units.UI;

/// <summary>The part of the logical screen that the HUD leaves free, and how far a box must move to lie in it.</summary>
public static class HudFreeArea
{
    /// <summary>
    /// Logical pixels that the stage HUD takes at each edge: the quest panel, level, workers and quest price above,
    /// the counters and the button column on the right, and below the tool with the put-down buttons over it, whose tops
    /// stand 430 pixels over the bottom and swell a little as they pulse, and the exit button of a seat beside it.
    /// </summary>
    public static readonly Insets Margin = new(24f, 540f, 290f, 440f);

    /// <summary>
    /// Logical pixels over the bottom of the screen that the column of buttons on the right reaches, with room for its
    /// tallest set of buttons. Above it nothing of the HUD lies at the right edge below the counters, so the right of
    /// <see cref="Margin"/> holds only beside the column.
    /// </summary>
    public const float ButtonColumnTop = 960f;

    /// <summary>
    /// Logical pixels kept between a band and what keeps below it: a balloon's outline and shadow are drawn a little
    /// beyond its frame, and would otherwise touch the counter above it.
    /// </summary>
    public const float BandGap = 8f;

    /// <summary>The free part of a screen rectangle, whose y grows upwards.</summary>
    public static Rect Within(Rect screen, Insets margin) =>
        Rect.FromMinMax(
            screen.Min + new Vector2(margin.Left, margin.Bottom),
            screen.Max - new Vector2(margin.Right, margin.Top)
        );

    /// <summary>
    /// The free part of the screen, in screen pixels, that also lies under every <see cref="HudBand"/> that shows.
    /// </summary>
    public static Rect OnScreen(Insets margin) =>
        Below(BandsBottom(), Within(new Rect(Vector2.Zero, Screen.Size), margin));

    /// <summary>
    /// The free part of the screen for a box: <see cref="OnScreen"/>, also under the bands that share some width with the
    /// box, such as the column of counters, and reaching as far to the right as it does to the left where the stage HUD's
    /// margin is kept and the box lies wholly above the column of buttons.
    /// </summary>
    public static Rect OnScreenFor(Rect box, Insets margin)
    {
        var free = Below(BandsBottom(box), Within(new Rect(Vector2.Zero, Screen.Size), margin));
        if (margin != Margin || box.Y < ButtonColumnTop)
        {
            return free;
        }

        return free with
        {
            Width = Screen.Size.X - margin.Left - free.X,
        };
    }

    /// <summary>
    /// The free part of the screen for a box, as <see cref="OnScreenFor"/> with the stage HUD's margin, that reaches down
    /// into the strip at the bottom as far as the <see cref="HudFloor"/> pieces that show across the box's width let it:
    /// above the tool, or down to the margin at the sides beside the round buttons. Where the HUD shows no such piece, the
    /// whole strip stays kept.
    /// </summary>
    public static Rect OnScreenAboveFloor(Rect box)
    {
        var free = OnScreenFor(box, Margin);
        var pieces = GameEngine.Current.Module<HudFloor.HudFloors>().Shown;
        if (pieces.Count == 0)
        {
            return free;
        }

        var floor = Margin.Left;
        foreach (var piece in pieces)
        {
            if (piece.DrawnBox() is { } drawn && drawn.X < box.Max.X && drawn.Max.X > box.X && drawn.Y < free.Y)
            {
                floor = MathF.Max(floor, drawn.Max.Y + BandGap);
            }
        }

        if (floor >= free.Y)
        {
            return free;
        }

        return Rect.FromMinMax(new Vector2(free.X, floor), free.Max);
    }

    /// <summary>The lowest screen y that a HUD band across the whole screen reaches, of those that show, or none.</summary>
    public static float? BandsBottom() => BandsBottom(box: null);

    /// <summary>
    /// The lowest screen y that a HUD band reaches, of those that show and keep a box, in screen pixels, below them; or
    /// none. Without a box only the bands across the whole screen count.
    /// </summary>
    public static float? BandsBottom(Rect? box)
    {
        float? bottom = null;
        foreach (var band in GameEngine.Current.Module<HudBand.HudBands>().Shown)
        {
            if (band.DrawnBox() is not { } drawn)
            {
                continue;
            }

            var isAcross = box is { } kept && drawn.X < kept.Max.X && drawn.Max.X > kept.X;
            if (band.isFullWidth || isAcross)
            {
                bottom = MathF.Min(bottom ?? drawn.Y, drawn.Y);
            }
        }

        return bottom;
    }

    /// <summary>Lowers the top of a free area to a little under a band's bottom, when there is one.</summary>
    private static Rect Below(float? bottom, Rect free) =>
        bottom is { } low ? free with { Height = MathF.Max(0f, MathF.Min(free.Height, low - BandGap - free.Y)) } : free;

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

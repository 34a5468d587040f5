using System.Globalization;

namespace Pellucor.UI.Widgets;

/// <summary>Pins pooled floating texts over their anchors for as long as they live.</summary>
public sealed class MessageDisplay(
    FloatingTextSettings floatingSettings,
    FloatingText.Pool textPool,
    UiRect canvasParent,
    ICameraRectTransformUtility cameraUtility
) : IMessageDisplay
{
    /// <summary>
    /// Texts that live over one anchor at once stand side by side, at least this many font sizes apart, and wider ones
    /// further, by their width and a gap.
    /// </summary>
    private const float SideStep = 1.6f;

    /// <summary>The least room between two texts side by side, in font sizes, which the start's jitter cannot close.</summary>
    private const float Gap = 0.5f;

    /// <summary>Screen pixels left between a text and the health bar or the balloon it stands beside.</summary>
    private const float BarGap = 6f;

    /// <summary>The middle and two on either side; further texts share them.</summary>
    private const int Places = 5;

    /// <summary>
    /// Where what a number must not be read over lies now: the health bars over units, the balloons of the world that
    /// show (a price, a counter, an offer) and the pieces they give way to, such as the player's words. Filled anew for
    /// each text in each frame.
    /// </summary>
    private readonly List<Rect> covered = [];

    /// <summary>How many living texts stand in each place over an anchor.</summary>
    private readonly Dictionary<Transform, int[]> textsByPlace = [];

    /// <summary>
    /// The texts that live now, the oldest first. Each keeps beside those shown before it, whatever their anchors: the
    /// blows dealt to a pack and the pickups of a felled tree came over one another.
    /// </summary>
    private readonly List<FloatingText> living = [];

    public void DisplayAmount(int amount, Transform transform) =>
        DisplayMessage(amount.ToString(CultureInfo.InvariantCulture), transform);

    public void DisplayMessage(string message, Transform transform) =>
        Display(message, transform, floatingSettings.fontSettings);

    public void DisplayLoss(string message, Transform transform) =>
        Display(message, transform, floatingSettings.lossFontSettings);

    private void Display(string message, Transform transform, FloatingTextVisual visual)
    {
        var range = floatingSettings.textSettings.randomRange;
        var jitter = new Vector2(Rng.Range(-range.X, range.X), Rng.Range(-range.Y, range.Y));
        var text = textPool.Spawn(message, visual);
        text.Transform.SetParent(canvasParent.Transform, keepWorldPose: false);

        var place = TakePlace(transform);
        living.Add(text);
        var start = floatingSettings.textSettings.startPosition + jitter + Beside(place, text.tmpText);
        var display = DisplayAndDespawn(start, text, transform, place);
        display.Forget();
        UpdateTextPosition(text, transform, display).Forget();
    }

    private async Task DisplayAndDespawn(Vector2 sStartPosition, FloatingText text, Transform anchor, int place)
    {
        try
        {
            if (!await text.LaunchAsync(sStartPosition, floatingSettings.textSettings).IsCancelledAsync())
            {
                textPool.Despawn(text);
            }
        }
        finally
        {
            FreePlace(anchor, place);
            living.Remove(text);
        }
    }

    /// <summary>Ends with the display, so that it never moves a text that has been handed out again.</summary>
    private async Task UpdateTextPosition(FloatingText text, Transform anchor, Task display)
    {
        while (anchor.Exists() && !display.IsCompleted)
        {
            var pinned = cameraUtility.MainWorldToLocalInRectangle(canvasParent, anchor.Position);
            // Laid out at once, so that the push is measured from where the text is pinned in this frame.
            text.SetAnchoredPosition(pinned);
            text.Rect.RebuildLayout();
            text.SetAnchoredPosition(pinned + PushClear(text));
            await Wait.For(FrameStep.EndOfFrame);
        }
    }

    /// <summary>The place with the fewest texts over the anchor, the middle first.</summary>
    private int TakePlace(Transform anchor)
    {
        if (!textsByPlace.TryGetValue(anchor, out var counts))
        {
            counts = new int[Places];
            textsByPlace[anchor] = counts;
        }

        var place = Array.IndexOf(counts, counts.Min());
        counts[place]++;
        return place;
    }

    private void FreePlace(Transform anchor, int place)
    {
        if (!textsByPlace.TryGetValue(anchor, out var counts))
        {
            return;
        }

        counts[place]--;
        if (counts.All(count => count == 0))
        {
            textsByPlace.Remove(anchor);
        }
    }

    /// <summary>
    /// How far a text must move, in the units of its frame, so that what it reads lies beside the health bars over units
    /// rather than on them, and in the part of the screen that the HUD leaves free: a blow dealt to an enemy under the
    /// counters or the buttons is read at their edge, not over them.
    /// </summary>
    private Vector2 PushClear(FloatingText text)
    {
        if (ReadBox(text.tmpText, out var pixelsPerUnit) is not { } box)
        {
            return Vector2.Zero;
        }

        var screen = new Rect(Vector2.Zero, Screen.Size);
        if (!screen.Overlaps(box))
        {
            return Vector2.Zero;
        }

        // Kept below the top of the HUD first, where a crowd's bars and the balloons may stand as well, then slid
        // beside them.
        var push = IntoFreeArea(box);
        push += OffCovered(new Rect(box.Min + push, box.Size), text);
        push += IntoFreeArea(new Rect(box.Min + push, box.Size));
        return push / pixelsPerUnit;
    }

    /// <summary>
    /// The box, in screen pixels, of what a label reads where it is drawn now, and how many screen pixels one of its units
    /// takes; none while it takes no room.
    /// </summary>
    private static Rect? ReadBox(Label label, out Vector2 pixelsPerUnit)
    {
        var rect = label.Rect;
        var corner = rect.LocalToScreen(rect.Bounds.Min);
        var opposite = rect.LocalToScreen(rect.Bounds.Max);
        var onScreen = Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
        var bounds = rect.Bounds.Size;
        pixelsPerUnit = Vector2.Zero;
        if (onScreen.Width <= 0f || onScreen.Height <= 0f || bounds.X <= 0f || bounds.Y <= 0f)
        {
            return null;
        }

        pixelsPerUnit = onScreen.Size / bounds;
        var read = new Vector2(label.PreferredWidth + 2f * label.outlineWidth, label.FontSize) * pixelsPerUnit;
        return new Rect(onScreen.Center - read * 0.5f, read);
    }

    private Vector2 OffCovered(Rect box, FloatingText text)
    {
        covered.Clear();
        foreach (var older in living)
        {
            if (older == text)
            {
                break;
            }

            // Widened by the gap between texts, so that "-12" beside "-23" does not read as one.
            if (ReadBox(older.tmpText, out var pixelsPerUnit) is { } shown)
            {
                var gap = MathF.Max(0f, Gap * older.tmpText.FontSize * pixelsPerUnit.X - BarGap);
                covered.Add(shown with { X = shown.X - gap, Width = shown.Width + 2f * gap });
            }
        }

        foreach (var (bar, _) in GameEngine.Current.Module<ShownUnitBars>().Boxes)
        {
            covered.Add(bar);
        }

        foreach (var balloon in BalloonScreenClamp.Shown)
        {
            if (balloon.DrawnBox() is { Size: { X: > 0f, Y: > 0f } } drawn && !balloon.IsCrowded && !balloon.IsTucked)
            {
                covered.Add(drawn);
            }
        }

        foreach (var piece in BalloonsGiveWay.Enabled)
        {
            if (piece.ShownBox() is { } shown)
            {
                covered.Add(shown);
            }
        }

        return OffBoxes(box, covered);
    }

    private static Vector2 IntoFreeArea(Rect box) =>
        HudFreeArea.PushInto(box, HudFreeArea.OnScreenFor(box, HudFreeArea.Margin));

    /// <summary>
    /// How far a text's box, in screen pixels, moves to stand beside every box it would lie on: sideways to the side
    /// nearer its middle, past the boxes it meets on the way, so that it stands beside a column of them; or to the other
    /// side where only that one leaves it in the free part of the screen, as by the counters or the buttons; or, where a
    /// row of them leaves no room either side, up over them.
    /// </summary>
    private static Vector2 OffBoxes(Rect box, List<Rect> boxes)
    {
        var first = boxes.FindIndex(box.Overlaps);
        if (first < 0)
        {
            return Vector2.Zero;
        }

        var side = box.Center.X >= boxes[first].Center.X ? 1f : -1f;
        var push = Slide(box, boxes, side);
        var free = HudFreeArea.OnScreenFor(box, HudFreeArea.Margin);
        if (Fits(push))
        {
            return new Vector2(push, 0f);
        }

        var other = Slide(box, boxes, -side);
        if (Fits(other))
        {
            return new Vector2(other, 0f);
        }

        var rise = Rise(box, boxes);
        return box.Max.Y + rise <= free.Max.Y + BarGap ? new Vector2(0f, rise) : new Vector2(push, 0f);

        bool Fits(float moved) => box.X + moved >= free.X - BarGap && box.Max.X + moved <= free.Max.X + BarGap;
    }

    /// <summary>How far a box moves up to stand clear of every box it would meet on the way.</summary>
    internal static float Rise(Rect box, List<Rect> boxes)
    {
        var push = 0f;
        for (var isMoved = true; isMoved; )
        {
            isMoved = false;
            foreach (var bar in boxes)
            {
                var next = bar.Max.Y + BarGap - box.Y;
                if ((box with { Y = box.Y + push }).Overlaps(bar) && next != push)
                {
                    push = next;
                    isMoved = true;
                }
            }
        }

        return push;
    }

    /// <summary>How far a box moves to one side to stand clear of every box it would meet on the way.</summary>
    internal static float Slide(Rect box, List<Rect> boxes, float side)
    {
        var push = 0f;
        for (var isMoved = true; isMoved; )
        {
            isMoved = false;
            foreach (var bar in boxes)
            {
                // A box far wider than the screen, as a label just before the camera projects, cannot move by less
                // than its own rounding, so a move that changes nothing ends the slide.
                var next = side > 0f ? bar.Max.X + BarGap - box.X : bar.X - BarGap - box.Max.X;
                if (!(box with { X = box.X + push }).Overlaps(bar) || next == push)
                {
                    continue;
                }

                push = next;
                isMoved = true;
            }
        }

        return push;
    }

    /// <summary>0 is in the middle; then right, left, further right, further left.</summary>
    private static Vector2 Beside(int place, Label label)
    {
        var side = place % 2 == 1 ? 1f : -1f;
        var steps = (place + 1) / 2;
        var width = label.PreferredWidth + 2f * label.outlineWidth;
        var step = MathF.Max(SideStep * label.FontSize, width + Gap * label.FontSize);
        return new Vector2(side * steps * step, 0f);
    }
}

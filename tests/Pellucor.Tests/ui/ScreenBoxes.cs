namespace Pellucor.Tests.UI;

/// <summary>Where pieces of the UI land on the screen, for the tests of layout.</summary>
internal static class ScreenBoxes
{
    public static Rect Of(UiRect rect)
    {
        var corner = rect.LocalToScreen(rect.Bounds.Min);
        var opposite = rect.LocalToScreen(rect.Bounds.Max);
        return Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    /// <summary>A rectangle and all that shows in it, such as a countdown above a bubble.</summary>
    public static Rect Drawn(UiRect rect)
    {
        var box = Of(rect);
        foreach (var graphic in rect.SceneObject.GetAllInChildren<Graphic>())
        {
            if (graphic.IsActiveAndEnabled)
            {
                var part = Of(graphic.Rect);
                box = Rect.FromMinMax(Vector2.Min(box.Min, part.Min), Vector2.Max(box.Max, part.Max));
            }
        }

        return box;
    }

    /// <summary>The screen box of what the models of an object and its children draw now, seen by the main camera.</summary>
    public static Rect OfModels(SceneObject owner)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var renderer in owner.GetAllInChildren<Renderer>())
        {
            var bounds = renderer.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                    (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
                );
                var onScreen = Camera.Main!.WorldToScreenPoint(point).AsVector2();
                min = Vector2.Min(min, onScreen);
                max = Vector2.Max(max, onScreen);
            }
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>Fails when the box reaches more than a pixel out of the part of the screen that the HUD leaves free.</summary>
    /// <param name="what">Names what lies in the box, in the failure.</param>
    public static void AssertInHudFreeArea(Rect box, string what)
    {
        var free = HudFreeArea.OnScreenFor(box, HudFreeArea.Margin);
        Assert.True(
            box.X >= free.X - 1f
                && box.Y >= free.Y - 1f
                && box.Max.X <= free.Max.X + 1f
                && box.Max.Y <= free.Max.Y + 1f,
            $"{what} at {box} leaves the free part of the screen, {free}."
        );
    }

    /// <summary>Fails when any two of the boxes share more than a pixel each way.</summary>
    /// <param name="where">Names the moment in the failure, such as the scroll at which it came.</param>
    public static void AssertNoneCovers(IReadOnlyList<Rect> boxes, string where)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var overlap = Rect.FromMinMax(
                    Vector2.Max(boxes[i].Min, boxes[j].Min),
                    Vector2.Min(boxes[i].Max, boxes[j].Max)
                );
                Assert.False(
                    overlap.Width > 1f && overlap.Height > 1f,
                    $"{where}: the box at {boxes[i]} covers the one at {boxes[j]}."
                );
            }
        }
    }
}

/*
 * Draws canvas layers with one shared painter, which is set up by Begin and emptied by Flush for
 * each layer. Draw picks the layers that suit the list: screen canvases need a list without a
 * camera, world canvases one that sees their layer. Visit then walks the layer's objects, parent
 * before children, passing tint and transform down as arguments, while the cuts of masks live in
 * the painter and are taken back on the way out. The density set before the walk tells Paint how
 * finely to rasterise.
 */
namespace Pellucor.Engine.UI;

/// <summary>Walks the shown canvases whenever a frame is drawn; a game without a window never pays for it.</summary>
internal sealed class CanvasDrawer(CanvasRegistry registry) : IDrawSource
{
    private const float DensestWorldCanvas = 256f;

    private readonly UiPainter painter = new();
    /// <summary>
    /// Pixels per canvas unit for the layer being drawn; it must be set before Visit, because Paint
    /// multiplies it by the graphic's own scale.
    /// </summary>
    private float canvasDensity;

    public void TrimAtlas() => painter.Atlas.Trim();

    public void ClearAtlas() => painter.Atlas.Clear();

    public void Draw(DrawList list)
    {
        // Without a threshold the lowest integer lets screen layers of any order pass.
        var hiddenBelow = GameEngine.Current.Module<RenderModule>().ScreenHiddenBelow ?? int.MinValue;
        foreach (var layer in registry.CollectLayers())
        {
            var root = layer.Root;
            if (root.mode != CanvasMode.World && list.Camera is null && layer.SortingOrder >= hiddenBelow)
            {
                DrawOnScreen(list, layer);
            }
            else if (root.mode == CanvasMode.World && list.SeesLayer(root.SceneObject.Layer))
            {
                DrawInWorld(list, layer, root);
            }
        }
    }

    /// <summary>Rounds a scale up to one of a few steps, so that a changing scale needs few rasterisations.</summary>
    internal static float Quantize(float scale, int stepsPerDoubling) =>
        MathF.Pow(2f, MathF.Ceiling(MathF.Log2(scale) * stepsPerDoubling - 0.02f) / stepsPerDoubling);

    /// <summary>
    /// Visit starts at the layer's own object, so the fading by groups further up is gathered here:
    /// alphas of 0.5 and 0.8 give 0.4.
    /// </summary>
    private static Color TintAbove(Canvas layer)
    {
        var alpha = 1f;
        for (var above = layer.Transform.Parent; above is not null; above = above.Parent)
        {
            alpha *= above.SceneObject.Get<CanvasGroup>() is { Enabled: true } group ? group.alpha : 1f;
        }

        return new Color(1f, 1f, 1f, alpha);
    }

    private void DrawOnScreen(DrawList list, Canvas layer)
    {
        painter.PixelGrid = canvasDensity = Graphics.PixelScale;
        painter.Begin(list, new TriangleStyle { SortingOrder = layer.SortingOrder });
        Visit(layer.SceneObject, layer, Matrix4x4.Identity, TintAbove(layer));
        painter.Flush();
    }

    private void DrawInWorld(DrawList list, Canvas layer, Canvas root)
    {
        var toWorld = root.Transform.LocalToWorld;
        var unit = Vector3.TransformNormal(Vector3.UnitX, toWorld).Length();

        // Content often hangs over the edges of a canvas, so the test for being in view is generous.
        var reach = MathF.Max(root.Rect.Size.Length(), 400f) * unit * 2f;
        var origin = toWorld.Translation;
        // A canvas squashed flat by a zero scale has no inverse and is left out.
        if (!list.Sees(new Bounds(origin, new Vector3(reach))) || !Matrix4x4.Invert(toWorld, out var toCanvas))
        {
            return;
        }

        // The step of one canvas unit goes sideways to the camera, not along the canvas, so a
        // canvas seen edge-on keeps its density.
        var sideways = Vector3.Transform(Vector3.UnitX, list.CameraRotation) * unit;
        var onScreen = list.Camera!.WorldToScreenPoint(origin + sideways) - list.Camera.WorldToScreenPoint(origin);
        var density = onScreen.AsVector2().Length() * Graphics.PixelScale;
        // Rounds up to two steps per doubling, so 100 becomes 128, and sprites aren't rasterised
        // anew for each small camera move. A density that isn't finite counts as 1.
        canvasDensity = Quantize(float.IsFinite(density) ? Math.Clamp(density, 0.125f, DensestWorldCanvas) : 1f, 2);
        // The painter may still hold the pixel grid of a screen canvas.
        painter.PixelGrid = 0f;
        painter.Begin(
            list,
            new TriangleStyle
            {
                ToWorld = toWorld,
                IgnoresDepth = !root.isOccluded,
                SortingOrder = layer.SortingOrder + (root.isOccluded ? 0 : Canvas.WorldOrderOffset),
            }
        );
        Visit(layer.SceneObject, layer, toCanvas, TintAbove(layer));
        painter.Flush();
    }

    private void Visit(SceneObject current, Canvas layer, Matrix4x4 worldToCanvas, Color tint)
    {
        if (!layer.Includes(current))
        {
            return;
        }

        if (current.Get<CanvasGroup>() is { Enabled: true } group)
        {
            tint = tint with { A = tint.A * Scalar.Clamp01(group.alpha) };
        }

        // Ends the whole branch, as alpha only gets multiplied on the way down and children can't
        // be more opaque.
        if (tint.A <= 0f)
        {
            return;
        }

        if (current.Get<Control>() is { } control)
        {
            tint *= control.Tint;
            // Changes only this call's copy, so the control's own graphic and its descendants are
            // squashed but its siblings aren't.
            worldToCanvas = control.Squash * worldToCanvas;
        }

        painter.ToCanvas = current.Transform.LocalToWorld * worldToCanvas;
        if (current.Get<Graphic>() is { Enabled: true, color.A: > 0f } graphic)
        {
            Paint(graphic, tint);
        }

        // Remembered after the object's own graphic is painted: a mask cuts its children, not
        // itself, and restoring the count below frees the siblings.
        var outerCuts = painter.CutCount;
        if (current.Get<Mask>() is { Enabled: true } mask)
        {
            painter.AddCuts(mask.Rect.Bounds, mask.cornerRadius);
        }

        var children = current.Transform.Children;
        for (var i = 0; i < children.Length; i++)
        {
            Visit(children[i].SceneObject, layer, worldToCanvas, tint);
        }

        painter.CutCount = outerCuts;
    }

    private void Paint(Graphic graphic, Color tint)
    {
        var scale = Vector3.TransformNormal(Vector3.UnitY, painter.ToCanvas).Length();
        if (scale > 0f)
        {
            // Rounds the scale up to a power of two: at 1.5 the graphic gets twice the canvas
            // density.
            painter.Density = canvasDensity * Quantize(Math.Clamp(scale, 0.25f, 8f), 1);
            painter.Tint = tint;
            painter.Material = graphic.material;
            graphic.Paint(painter);
        }
    }
}

using Pellucor.Engine.Rendering;

namespace Pellucor.Engine.UI;

/// <summary>The first stage of every hit test: the canvases, in the reverse of their drawing order.</summary>
internal sealed class CanvasHitStage(CanvasRegistry registry) : IHitStage
{
    public bool IsStageActive => true;

    public void HitTest(PointerEventData eventData, List<UiHit> hits)
    {
        var hiddenBelow = GameEngine.Current.Module<RenderModule>().ScreenHiddenBelow;
        var layers = registry.CollectLayers();
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var canvas = layers[i];
            if (
                !IsUndrawn(canvas, hiddenBelow)
                && !IsBlockedFromAbove(canvas.Transform)
                && canvas.TryGetRay(eventData.Position, out var ray)
            )
            {
                Visit(canvas.SceneObject, canvas, ray, hits);
            }
        }
    }

    /// <summary>
    /// Under a screen cover or a hidden world, what is not drawn takes no taps either: the screen canvases below the
    /// order, and the world canvases seen through a camera into the picture.
    /// </summary>
    private static bool IsUndrawn(Canvas layer, int? hiddenBelow) =>
        hiddenBelow is { } below
        && (layer.Root.mode == CanvasMode.World ? layer.WorldView?.targetTexture is null : layer.SortingOrder < below);

    private static bool IsBlockedFromAbove(Transform layer)
    {
        for (var above = layer.Parent; above is not null; above = above.Parent)
        {
            if (above.SceneObject.Get<CanvasGroup>() is { Enabled: true, takesHits: false })
            {
                return true;
            }
        }

        return false;
    }

    private static void Visit(SceneObject current, Canvas layer, Ray ray, List<UiHit> hits)
    {
        if (!layer.Includes(current) || current.Get<CanvasGroup>() is { Enabled: true, takesHits: false })
        {
            return;
        }

        var point = Vector3.Zero;
        var isInside = current.Get<UiRect>() is { } rect && rect.TryIntersect(ray, out point);
        if (!isInside && current.Get<Mask>() is { Enabled: true })
        {
            return;
        }

        var children = current.Transform.Children;
        for (var i = children.Length - 1; i >= 0; i--)
        {
            Visit(children[i].SceneObject, layer, ray, hits);
        }

        if (isInside && IsTarget(current))
        {
            hits.Add(new UiHit(current, point));
        }
    }

    private static bool IsTarget(SceneObject current) =>
        current.Get<Graphic>() is { } graphic
            ? graphic.Enabled && graphic.IsHitTarget
            : UiEvents.HasReceiver<IPointerReceiver>(current);
}

using Pellucor.Engine.Rendering;

namespace Pellucor.Engine.UI;

/// <summary>
/// Marks an opaque picture that fills the whole screen, such as a title: while its canvas shows it, nothing that the
/// cameras draw into the picture and no screen canvas below its own layer could be seen, so they are not drawn.
/// </summary>
public sealed class ScreenCover : UiBehaviour
{
    public bool IsCovering => IsActiveAndEnabled && SceneObject.GetInParent<Canvas>() is { IsShown: true };

    /// <summary>The order of the layer it is drawn in: its nearest canvas that is sorted on its own.</summary>
    internal int LayerOrder
    {
        get
        {
            var canvas = SceneObject.GetInParent<Canvas>();
            while (canvas is { IsLayer: false })
            {
                canvas = canvas.Transform.Parent?.SceneObject.GetInParent<Canvas>();
            }

            return canvas?.SortingOrder ?? 0;
        }
    }

    protected override void OnEnabled() => GameEngine.Current.Module<RenderModule>().Covers.Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<RenderModule>().Covers.Remove(this);
}

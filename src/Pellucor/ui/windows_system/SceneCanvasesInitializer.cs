/*
 * Walks the scene's objects breadth first from the roots and binds each screen-camera canvas that
 * has no canvas above it.
 */
namespace Trevik.UI.WindowsSystem;

/// <summary>Binds the outermost camera-space canvases of a scene to the UI camera.</summary>
public sealed class SceneCanvasesInitializer(IUiCamera uiCamera, Scene scene) : IInitializable
{
    public void Initialize() => InitializeParentCanvases(scene.Roots);

    private void InitializeParentCanvases(IEnumerable<SceneObject> objects)
    {
        var open = new Queue<SceneObject>(objects);
        while (open.TryDequeue(out var current))
        {
            // Children are queued only below objects without a canvas, so a canvas of any mode
            // ends its branch, and one nested in it is not bound here.
            if (!current.TryGet<Canvas>(out var canvas))
            {
                foreach (var child in current.Transform.Children)
                {
                    open.Enqueue(child.SceneObject);
                }
            }
            else if (canvas.mode == CanvasMode.ScreenCamera)
            {
                uiCamera.Bind(canvas);
            }
        }
    }
}

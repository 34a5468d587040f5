namespace Pellucor.Engine.UI;

/// <summary>Knows the enabled canvases and the order in which they lie.</summary>
public sealed class CanvasRegistry : EngineModule
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> layers = [];
    private readonly List<(bool IsScreen, int Order, float Nearness, int Index)> keys = [];

    public static CanvasRegistry Current => GameEngine.Current.Module<CanvasRegistry>();

    /// <summary>The frontmost shown rectangle of a name; "A/B" asks for a B anywhere under an A. For tests and tools.</summary>
    public UiRect? FindShown(string path)
    {
        var names = path.Split('/');
        return Enumerable
            .Reverse(CollectLayers())
            .SelectMany(layer => layer.SceneObject.GetAllInChildren<UiRect>())
            .FirstOrDefault(rect =>
                rect.Name == names[^1]
                && HasNames(rect.Transform, names)
                && rect.SceneObject.GetInParent<Canvas>()!.IsShown
            );

        static bool HasNames(Transform? transform, ReadOnlySpan<string> names) =>
            names.IsEmpty
            || (transform is not null && HasNames(transform.Parent, transform.Name == names[^1] ? names[..^1] : names));
    }

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The shown layers, back to front: the world's by order and distance, then the screen's by order and age.</summary>
    internal List<Canvas> CollectLayers()
    {
        keys.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsLayer && canvas.IsShown)
            {
                var distance = canvas.WorldView is { } view
                    ? Vector3.DistanceSquared(view.Transform.Position, canvas.Transform.Position)
                    : 0f;
                keys.Add((canvas.Root.mode != CanvasMode.World, canvas.SortingOrder, -distance, i));
            }
        }

        keys.Sort();
        layers.Clear();
        foreach (var key in keys)
        {
            layers.Add(canvases[key.Index]);
        }

        return layers;
    }

    protected internal override void OnAttached()
    {
        var drawer = new CanvasDrawer(this);
        Engine.Module<RenderModule>().Sources.Add(drawer);
        Engine.On(FrameStep.Layout, drawer.TrimAtlas);

        // What a stage showed, its texts and pictures, mostly goes with it; the next one rasterises what it shows.
        Engine.Module<SceneModule>().Unloaded += drawer.ClearAtlas;
    }
}

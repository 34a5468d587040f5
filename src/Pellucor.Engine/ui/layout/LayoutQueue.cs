/*
 * Gathers layout requests and answers them together in the engine's layout step. Invalidate climbs
 * from a disturbed rectangle to the outermost one that connected layouts control and queues it
 * once; Flush then rebuilds each queued root that is still active. A rebuild walks the whole tree
 * below the root twice, first for widths and then for heights.
 */
namespace Pellucor.Engine.UI;

/// <summary>Runs the layouts and fitters that a frame has disturbed, once, at its end.</summary>
public sealed class LayoutQueue : EngineModule
{
    private readonly List<UiRect> queue = [];
    private bool isRebuilding;

    public static LayoutQueue Current => GameEngine.Current.Module<LayoutQueue>();

    /// <summary>Runs every waiting layout now.</summary>
    public void Flush()
    {
        for (var i = 0; i < queue.Count; i++)
        {
            queue[i].IsLayoutQueued = false;
            if (queue[i].SceneObject is { IsDestroyed: false, IsActive: true })
            {
                Rebuild(queue[i]);
            }
        }

        queue.Clear();
    }

    internal void Invalidate(UiRect rect)
    {
        // Requests raised while a rebuild runs are dropped, not postponed, so the sizes it sets
        // cannot queue further work.
        if (isRebuilding)
        {
            return;
        }

        var root = rect;
        while (root.Transform.Parent?.SceneObject.Get<Layout>() is { Enabled: true } layout)
        {
            root = layout.Rect;
        }

        if (
            !root.IsLayoutQueued
            && (root.SceneObject.Get<Layout>() ?? (object?)root.SceneObject.Get<SizeFitter>()) != null
        )
        {
            root.IsLayoutQueued = true;
            queue.Add(root);
        }
    }

    internal void Rebuild(UiRect root)
    {
        // Restoring the earlier value, not false, keeps the guard up when one rebuild runs inside
        // another.
        var wasRebuilding = isRebuilding;
        isRebuilding = true;
        try
        {
            // Widths come first, because the height of wrapped text follows from them.
            Arrange(root.SceneObject, Axis.Horizontal, isPlacedByParent: false);
            Arrange(root.SceneObject, Axis.Vertical, isPlacedByParent: false);
        }
        finally
        {
            isRebuilding = wasRebuilding;
        }
    }

    protected internal override void OnAttached() => Engine.On(FrameStep.Layout, Flush);

    private static void Arrange(SceneObject current, Axis axis, bool isPlacedByParent)
    {
        // A child that its parent's layout has placed is not fitted here, as that would overwrite
        // the span just set.
        if (!isPlacedByParent && current.Get<SizeFitter>() is { Enabled: true } fitter)
        {
            fitter.Fit(axis);
        }

        var layout = current.Get<Layout>() is { Enabled: true } enabled ? enabled : null;
        // Parents go before children, because a child's room is taken from the rectangle its
        // parent gives it.
        layout?.Arrange(axis);
        var children = current.Transform.Children;
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                Arrange(child, axis, layout is not null && Layout.TakesPart(child));
            }
        }
    }
}

namespace Pellucor.Ecs.Units.UI;

/// <summary>The rectangle that holds every pinned canvas.</summary>
public struct EntityCanvasHolder() : IComponent
{
    public UiRect entityCanvas = null!;

    /// <summary>The entity that describes each owner's canvas.</summary>
    [Runtime]
    public Dictionary<Entity, Entity> canvases = [];
}

/// <summary>Offers the scene's holder of pinned canvases.</summary>
public sealed class EntityCanvasHolderProvider : Provider<EntityCanvasHolder>
{
    // The map of a copied provider would be its template's.
    protected override void OnCreated() => Data.canvases = [];
}

/// <summary>A canvas that follows a point of the world.</summary>
public struct EntityCanvas : IComponent
{
    /// <summary>Pixels that it rises by when the camera has zoomed out.</summary>
    public float zoomOutOffset;
    public Transform anchor;
    public UiRect root;
}

/// <summary>
/// Keeps small canvases over their owners, hides those far off the screen, and fades those that go under the HUD.
/// </summary>
public sealed class EntityCanvasPositioningSystem(
    ICameraUtility cameraUtility,
    ICameraRectTransformUtility rectUtility,
    IGameCameraController cameraController
) : SimpleLateUpdateSystem
{
    private const float ScreenMargin = 200f;

    private Filter holders = null!;
    private Filter pinRequests = null!;
    private Filter unpinRequests = null!;

    public override void OnAwake()
    {
        holders = World.Filter.With<EntityCanvasHolder>().Build();
        pinRequests = World.Filter.With<PinCanvasRequest>().Build();
        unpinRequests = World.Filter.With<UnpinCanvasRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!holders.FirstOrNone.TryGet<EntityCanvasHolder>(out var holder))
        {
            return;
        }

        foreach (var request in pinRequests)
        {
            Pin(holder, request.Get<PinCanvasRequest>());
            request.MarkToRemove();
        }

        foreach (var request in unpinRequests)
        {
            Unpin(holder, request.Get<UnpinCanvasRequest>().owner);
            request.MarkToRemove();
        }

        foreach (var canvas in holder.canvases.Values)
        {
            Place(canvas.Get<EntityCanvas>(), holder.entityCanvas);
        }
    }

    public override void Dispose()
    {
        foreach (var holder in holders)
        {
            var canvases = holder.Get<EntityCanvasHolder>().canvases;
            foreach (var canvas in canvases.Values)
            {
                canvas.Destroy();
            }

            canvases.Clear();
        }
    }

    private static void Unpin(in EntityCanvasHolder holder, Entity owner)
    {
        holder.canvases.Remove(owner, out var canvas);
        canvas.Destroy();
    }

    private void Pin(in EntityCanvasHolder holder, in PinCanvasRequest request)
    {
        Unpin(holder, request.owner);
        request.canvas.Transform.SetParent(holder.entityCanvas.Transform, keepWorldPose: false);
        var canvas = new EntityCanvas
        {
            zoomOutOffset = request.zoomOutOffset,
            anchor = request.anchor,
            root = request.canvas,
        };
        holder.canvases[request.owner] = World.CreateEntity().SetComponentChained(canvas);
    }

    private void Place(in EntityCanvas canvas, UiRect parent)
    {
        var point = cameraUtility.WorldToScreenPoint(canvas.anchor.Position);
        var isVisible =
            canvas.anchor.SceneObject.IsActive && cameraUtility.IsScreenPointOnScreenBounds(point.XY, ScreenMargin);
        canvas.root.SceneObject.SetActive(isVisible);
        if (isVisible)
        {
            var rise = new Vector2(0f, canvas.zoomOutOffset * cameraController.ZoomOutPercent);
            var position = rectUtility.ScreenToLocalInRectangle(parent, point) + rise;
            canvas.root.AnchoredPosition = position + ClearanceOf(canvas.root, position, parent);
            canvas.root.SceneObject.Get<FadesUnderHud>()?.Follow(Time.RealDelta);
        }
    }

    /// <summary>The move that keeps a canvas with a <see cref="HudClearance"/> out from under the HUD.</summary>
    private static Vector2 ClearanceOf(UiRect root, Vector2 position, UiRect parent)
    {
        if (root.SceneObject.Get<HudClearance>() is not { } clearance)
        {
            return Vector2.Zero;
        }

        var bounds = clearance.BoxIn(root);
        var box = new Rect(bounds.Min + position, bounds.Size);
        return HudFreeArea.PushInto(box, BelowBands(HudFreeArea.Within(parent.Bounds, clearance.margin), parent));
    }

    /// <summary>Lowers the top of a free area, in the parent's space, to the bottom of the HUD bands that show.</summary>
    private static Rect BelowBands(Rect free, UiRect parent)
    {
        if (
            HudFreeArea.BandsBottom() is not { } bottom
            || !parent.TryScreenToLocal(new Vector2(0f, bottom), out var local)
        )
        {
            return free;
        }

        return free with
        {
            Height = MathF.Max(0f, MathF.Min(free.Height, local.Y - free.Y)),
        };
    }
}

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
/// Keeps small canvases over their owners and hides those far off the screen; <see cref="PinnedCanvasFadeSystem"/> fades
/// those that go under the HUD once every one has found its place.
/// </summary>
public sealed class EntityCanvasPositioningSystem(
    ICameraUtility cameraUtility,
    ICameraRectTransformUtility rectUtility,
    IGameCameraController cameraController
) : SimpleLateUpdateSystem
{
    private const float ScreenMargin = 200f;

    /// <summary>Pixels kept between a canvas kept clear of the HUD and one that stays uncovered.</summary>
    private const float UncoveredGap = 8f;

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

        // Those kept clear of the HUD go last, as they also slide off the others that stay uncovered where those now lie.
        PlaceAll(holder, isKeptClear: false);
        PlaceAll(holder, isKeptClear: true);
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

    private void PlaceAll(in EntityCanvasHolder holder, bool isKeptClear)
    {
        foreach (var entity in holder.canvases.Values)
        {
            ref var canvas = ref entity.Get<EntityCanvas>();
            var hasClearance = canvas.root.SceneObject.Get<HudClearance>() is not null;
            if (hasClearance == isKeptClear)
            {
                Place(canvas, holder.entityCanvas);
            }
        }
    }

    private void Place(in EntityCanvas canvas, UiRect parent)
    {
        var point = cameraUtility.WorldToScreenPoint(canvas.anchor.Position);
        var isVisible =
            canvas.anchor.SceneObject.IsActive && cameraUtility.IsScreenPointOnScreenBounds(point.XY, ScreenMargin);
        var clearance = canvas.root.SceneObject.Get<HudClearance>();
        if (isVisible && clearance is { reach: < float.PositiveInfinity })
        {
            isVisible = cameraUtility.IsScreenPointOnScreenBounds(point.XY, 0f);
        }

        if (!isVisible)
        {
            canvas.root.SceneObject.SetActive(false);
            return;
        }

        var rise = new Vector2(0f, canvas.zoomOutOffset * cameraController.ZoomOutPercent);
        var position = rectUtility.ScreenToLocalInRectangle(parent, point) + rise;
        var move = clearance is null ? Vector2.Zero : ClearanceOf(canvas.root, clearance, position, parent);
        var isInReach = clearance is null || move.Length() <= clearance.reach;
        canvas.root.SceneObject.SetActive(isInReach);
        if (isInReach)
        {
            canvas.root.AnchoredPosition = position + move;
        }
    }

    /// <summary>The move that keeps a canvas with a <see cref="HudClearance"/> out from under the HUD.</summary>
    private static Vector2 ClearanceOf(UiRect root, HudClearance clearance, Vector2 position, UiRect parent)
    {
        var bounds = clearance.BoxIn(root);
        var box = new Rect(bounds.Min + position, bounds.Size);
        var free = BelowBands(HudFreeArea.Within(parent.Bounds, clearance.margin), box, parent);
        var push = HudFreeArea.PushInto(box, free);
        return push + OffUncovered(root, new Rect(box.Min + push, box.Size), free, parent, clearance.keepsOffPlayer);
    }

    /// <summary>
    /// The rise, or else the drop, that takes a box kept clear of the HUD off the pinned canvases that stay uncovered,
    /// such as the player's health bar, and then off the player's figure where it keeps off him: above them while there is room for it under the HUD, below them while there is
    /// room above the bottom of the HUD. Where there is room for neither, it goes as far as the free area lets it to the
    /// side where it covers less, and so never slides under the HUD or off the screen.
    /// </summary>
    private static Vector2 OffUncovered(UiRect root, Rect box, Rect free, UiRect parent, bool isOffPlayer)
    {
        var lift = 0f;
        foreach (var uncovered in StaysUncovered.Shown)
        {
            var moved = box with { Y = box.Y + lift };
            if (uncovered.SceneObject == root.SceneObject || uncovered.DrawnBoxIn(parent) is not { } other)
            {
                continue;
            }

            if (moved.Overlaps(other))
            {
                lift += SlideOff(moved, other, free);
            }
        }

        // A worker's thought that would lie over the player himself slides off his figure likewise.
        foreach (var figure in isOffPlayer ? BalloonsKeepOff.Shown : [])
        {
            var moved = box with { Y = box.Y + lift };
            if (FigureBoxIn(figure, parent) is { } other && moved.Overlaps(other))
            {
                lift += SlideOff(moved, other, free);
            }
        }

        return new Vector2(0f, lift);
    }

    /// <summary>Where a figure kept clear of balloons stands on the screen, in the space of a rectangle.</summary>
    private static Rect? FigureBoxIn(BalloonsKeepOff figure, UiRect space)
    {
        if (
            figure.ScreenBox() is not { } box
            || !space.TryScreenToLocal(box.Min, out var corner)
            || !space.TryScreenToLocal(box.Max, out var opposite)
        )
        {
            return null;
        }

        return Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    /// <summary>The slide, up or down and inside the free area, that takes a box off another or as far off as it can.</summary>
    private static float SlideOff(Rect box, Rect other, Rect free)
    {
        var rise = other.Max.Y + UncoveredGap - box.Y;
        var drop = other.Y - UncoveredGap - box.Max.Y;
        var mostRise = free.Max.Y - box.Max.Y;
        var mostDrop = free.Y - box.Y;
        if (rise <= mostRise)
        {
            return rise;
        }

        if (drop >= mostDrop)
        {
            return drop;
        }

        // A box taller than the free area already keeps its top edge in, and stays where it is.
        if (mostRise < mostDrop)
        {
            return 0f;
        }

        return rise - mostRise <= mostDrop - drop ? mostRise : mostDrop;
    }

    /// <summary>
    /// Lowers the top of a free area, in the parent's space, to the bottom of the HUD bands that show over a box there:
    /// those across the whole screen, and those that share some of its width, such as the column of counters.
    /// </summary>
    private static Rect BelowBands(Rect free, Rect box, UiRect parent)
    {
        var corner = parent.LocalToScreen(box.Min);
        var opposite = parent.LocalToScreen(box.Max);
        var onScreen = Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
        if (
            HudFreeArea.BandsBottom(onScreen) is not { } bottom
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

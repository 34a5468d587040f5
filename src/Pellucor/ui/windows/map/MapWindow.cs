/*
 * Paints the runtime texture and lays pooled icons over it, once on opening and again whenever the
 * map service updates its tiles. PaintFullMap replaces the whole set of icons, which follow the
 * zoom of MapMovement through OnScaleChanged, and then matches the legend to them.
 * RecalculateMovement runs only on opening, so a later repaint leaves the player's pan and zoom
 * alone. The joystick stays locked from OnOpen until Dispose, which also drops the icons and the
 * tile subscription. With no runtime map the painting and centring are skipped.
 */
namespace Pellucor.UI.Map;

/// <summary>Shows the opened tiles of the stage with their icons, centred on the player.</summary>
public sealed class MapWindow : BaseNoDataWindow
{
    private const string WindowId = "MapWindow";
    private const string PlayerIconId = "Player";

    public Image map = null!;
    public Transform iconPlaceholder = null!;
    public MapMovement mapMovement = null!;

    /// <summary>The keys under the map, each with an `Icon` of the mark that it names.</summary>
    public Transform? legend;

    private readonly List<MapIconView> icons = [];
    private IMapService mapService = null!;
    private MapIconView.Pool pool = null!;
    private JoystickLocker joystickLocker = null!;
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private IDisposable? joystickLock;

    public Rect MapRect => map.Rect.Bounds;

    /// <summary>The centre of a texture's pixel, measured from the centre of the map that shows it.</summary>
    public static Vector2 GetIconPosition(Vector2Int pixel, Vector2Int textureSize, Vector2 mapSize)
    {
        // Scales the texture's longer side to the map's shorter one. A 200 by 100 texture on a 400
        // by 300 map gives 300 / 200 = 1.5 units a pixel, and pixel (0, 0) lands at (-99.5, -49.5)
        // * 1.5 = (-149.25, -74.25), half a pixel inside the picture's corner.
        var pixelSize = MathF.Min(mapSize.X, mapSize.Y) / Math.Max(textureSize.X, textureSize.Y);
        return ((Vector2)pixel - ((Vector2)textureSize - Vector2.One) / 2f) * pixelSize;
    }

    public void CloseOnButtonClick()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.CloseButton);
        Close();
    }

    public override Task OnOpen(CancellationToken cancellationToken)
    {
        joystickLock = joystickLocker.LockInput();
        // Painting comes first, because RecalculateMovement looks up the player's icon among those
        // spawned, and First throws when there is none.
        PaintFullMap();
        RecalculateMovement();
        mapService.OnTilesUpdated += PaintFullMap;
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
        return base.OnOpen(cancellationToken);
    }

    public override void Dispose()
    {
        mapService.OnTilesUpdated -= PaintFullMap;
        RemoveIcons();
        joystickLock?.Dispose();
        base.Dispose();
    }

    protected override void Initialize() => map.Enabled = mapService.HasRuntimeMap;

    private void Construct(
        IMapService mapService,
        MapIconView.Pool pool,
        JoystickLocker joystickLocker,
        IUIAnalyticEventsSender analyticEventsSender
    )
    {
        this.mapService = mapService;
        this.pool = pool;
        this.joystickLocker = joystickLocker;
        this.analyticEventsSender = analyticEventsSender;
    }

    private void PaintFullMap()
    {
        if (!mapService.HasRuntimeMap)
        {
            return;
        }

        mapService.UpdateRuntimeTexture();
        map.texture = mapService.RuntimeTexture;
        RemoveIcons();
        foreach (var icon in mapService.MapData!.icons.Where(icon => mapService.OpenedTilesId.Contains(icon.TileId)))
        {
            SpawnIcon(icon);
        }

        // Spawned whatever tiles are open, since the centring looks for the player's icon.
        SpawnIcon(mapService.GetPlayerIconData());
        ShowLegend();
    }

    /// <summary>Names only the marks that the map shows now: a key of a place not on it sent the player looking for it.</summary>
    private void ShowLegend()
    {
        if (legend is null)
        {
            return;
        }

        var shown = icons
            .SelectMany(view => view.SceneObject.GetAllInChildren<Image>())
            .Select(image => image.sprite)
            .ToHashSet();
        foreach (var key in legend.Children)
        {
            // A key without an Icon child, an image or a sprite gives null here and is hidden.
            var mark = key.Find("Icon")?.SceneObject.Get<Image>()?.sprite;
            key.SceneObject.SetActive(mark is not null && shown.Contains(mark));
        }
    }

    private void SpawnIcon(IconData data)
    {
        var texture = mapService.RuntimeTexture!;
        var position = GetIconPosition(new(data.X, data.Y), new(texture.width, texture.height), MapRect.Size);
        var view = pool.Spawn(
            iconPlaceholder,
            position,
            new MapIconView.MapIconData(data.Id, data.Prefab, mapMovement.Scale)
        );
        mapMovement.OnScaleChanged += view.SetScale;
        icons.Add(view);
    }

    private void RemoveIcons()
    {
        foreach (var view in icons)
        {
            // Unhooked before going back to the pool, so that a zoom does not resize a view no
            // longer shown and reuse does not subscribe it twice.
            mapMovement.OnScaleChanged -= view.SetScale;
            pool.Despawn(view);
        }

        icons.Clear();
    }

    private void RecalculateMovement()
    {
        if (mapService.HasRuntimeMap)
        {
            // CenterAt works from the scale and the ratio, so both are set first. ResetScale also
            // brings the icons just spawned to scale 1 through OnScaleChanged.
            mapMovement.ResetScale();
            mapMovement.CalculateRatio(mapService.RuntimeTexture!);
            mapMovement.CenterAt(icons.First(view => view.Data.Id == PlayerIconId).Rect);
        }
    }
}

/// <summary>Binds the pool of the map's icons.</summary>
public sealed class MapWindowInstaller : SceneInstaller
{
    public Transform poolParent = null!;
    public MapIconView mapIconView = null!;

    public override void InstallBindings() =>
        Container.BindMethod(scope => new MapIconView.Pool(
            Pool.Of(mapIconView, poolParent, initialSize: 5, scope),
            scope
        ));
}

namespace Pellucor.Ecs.Tiles;

/// <summary>One square of a tile's ground.</summary>
public sealed class TileGroundView : Component
{
    public BoxCollider boxCollider = null!;

    /// <summary>Keeps walkers off the square while its tile is closed.</summary>
    public NavCut navmeshCut = null!;
    public Transform visual = null!;

    /// <summary>The square's colour on the minimap.</summary>
    public Color mapColor = Color.White;

    public Vector3 Position => Transform.Position;

    public void SetGroundActive(bool isActive)
    {
        boxCollider.Enabled = isActive;
        navmeshCut.Enabled = !isActive;
        visual.SceneObject.SetActive(isActive);
    }
}

/// <summary>The place on a neighbouring tile where a closed tile is paid for.</summary>
public sealed class TileBuildingZoneView : Component
{
    /// <summary>Shown while conditions are missing.</summary>
    public SceneObject conditionsRoot = null!;

    /// <summary>Shown while only the price is missing.</summary>
    public SceneObject priceRoot = null!;
    public Transform priceBalloonRoot = null!;

    /// <summary>Where delivered items fly to.</summary>
    public Transform inputTarget = null!;
    public EntityProvider inputZone = null!;

    public Vector3 Position => inputZone.Transform.Position;
}

/// <summary>A list of a tile's views that is kept in step with the objects below it.</summary>
public interface ITileViewContainer
{
    bool IsValid { get; }

    void UpdateContainer();
}

/// <inheritdoc cref="ITileViewContainer"/>
public abstract class TileViewContainer<TElement> : Component, ITileViewContainer
    where TElement : Component
{
    public List<TElement> elements = [];

    public bool IsValid =>
        elements.Count == Transform.Children.Length && elements.TrueForAll(element => element.Exists());

    public void UpdateContainer() => elements = SceneObject.GetAllInChildren<TElement>(includeInactive: true);

    public List<TElement>.Enumerator GetEnumerator() => elements.GetEnumerator();
}

/// <summary>The squares of a tile's ground.</summary>
public sealed class TileGroundContainer : TileViewContainer<TileGroundView>;

/// <summary>The zones that open a tile.</summary>
public sealed class TileBuildingZonesContainer : TileViewContainer<TileBuildingZoneView>;

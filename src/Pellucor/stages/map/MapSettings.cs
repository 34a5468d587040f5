namespace Pellucor.Map;

/// <summary>Names that the minimap's data goes by.</summary>
public static class MapConstants
{
    /// <summary>The id of the player's icon.</summary>
    public const string Player = "Player";
}

/// <summary>The scale and the colours of the minimap.</summary>
public sealed class MapSettings : Asset
{
    /// <summary>Pixels per metre.</summary>
    public float groundRatio = 1f;

    /// <summary>The margin around the land, in pixels.</summary>
    public int borderWidth;

    /// <summary>Of all that is neither a border nor an open tile.</summary>
    public Color voidColor;
    public Color borderColor;
    public LayerMask ground;

    /// <summary>The length of the ray that looks for the ground from a metre above a position.</summary>
    public float raycastDistance = 2f;
}

/// <summary>Puts an icon on the minimap where its object stands, once the tile there is open.</summary>
public sealed class IconView : Component
{
    public SceneObject prefab = null!;

    /// <summary>The object's name, unless it is authored.</summary>
    public string id = "";

    public string Id => id.Length > 0 ? id : SceneObject.Name;

    public SceneObject Prefab => prefab;

    public void SetId(string id) => this.id = id;
}

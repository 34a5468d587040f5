namespace Pellucor.UI.Map;

/// <summary>An icon on the map that keeps its size on the screen while the map is zoomed.</summary>
public sealed class MapIconView : UiBehaviour, IDespawnable
{
    public Transform placeholder = null!;

    private UiRect? icon;
    private Vector2 originalSize;

    public MapIconData Data { get; private set; } = null!;

    public void SetScale(float scale) => icon?.Size = originalSize / scale;

    public void OnDespawned()
    {
        icon?.SceneObject.SetActive(false);
        icon?.SceneObject.Destroy();
        icon = null;
    }

    private void SetView(MapIconData data, Container scope)
    {
        Data = data;

        // Injected, since a mark may carry a button that leads the player to its place.
        icon = scope.Instantiate(data.Prefab, placeholder).Require<UiRect>();
        originalSize = icon.Size;
        SetScale(data.IntialScale);
    }

    /// <summary>Which icon to show, and the map's zoom at that moment.</summary>
    public sealed record MapIconData(string Id, SceneObject Prefab, float IntialScale);

    /// <summary>Hands out icons at a place under a parent.</summary>
    public sealed class Pool(Pool<MapIconView> views, Container scope)
    {
        public MapIconView Spawn(Transform parent, Vector2 position, MapIconData data)
        {
            var view = views.Spawn();
            view.Transform.SetParent(parent, keepWorldPose: false);
            view.Rect.AnchoredPosition = position;
            view.SetView(data, scope);
            return view;
        }

        public void Despawn(MapIconView view) => views.Despawn(view);
    }
}

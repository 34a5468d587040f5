namespace Pellucor.Map.Service;

/// <summary>Finds the pixel of the minimap that shows a place on open ground.</summary>
public sealed class TexturePositionConverter(MapSettings settings, MapData data)
{
    /// <summary>From an offset in pixels from a square's centre to one from its edge, never beyond its last pixel.</summary>
    public static float ConvertValue(float value, int limit) =>
        limit <= 0 ? 0f : Math.Clamp(value + limit / 2f, 0f, limit - 1f);

    /// <summary>The square of ground under a position.</summary>
    public Transform GetTileTransform(Vector3 position)
    {
        var ray = new Ray(position + Vector3.Up, -Vector3.Up);
        return Physics.Raycast(ray, out var hit, settings.raycastDistance, settings.ground)
            ? hit.Collider.Transform.Parent!
            : throw new ArgumentNullException(nameof(position), "тайл не найден");
    }

    public Vector2Int CalculateTexturePosition(Transform obj) =>
        CalculateTexturePosition(obj.Position, GetTileTransform(obj.Position));

    public Vector2Int CalculateTexturePosition(Vector3 position, Transform square)
    {
        var tileId = square.SceneObject.GetInParent<TileProvider>()?.Id;
        var sub =
            data.logic.Find(tile => tile.id == tileId)?.subLogicData.Find(area => area.Id == square.SceneObject.Name)
            ?? throw new InvalidOperationException($"The map {data.id} lacks {tileId}/{square.SceneObject.Name}.");
        var local = (position - square.Position) * settings.groundRatio;
        return new Vector2Int(
            (int)(ConvertValue(local.X, sub.Width) + sub.X + settings.borderWidth),
            (int)(ConvertValue(local.Z, sub.Height) + sub.Y + settings.borderWidth)
        );
    }
}

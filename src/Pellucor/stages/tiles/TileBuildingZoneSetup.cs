namespace Pellucor.Ecs.Tiles;

/// <summary>The way, seen from a zone, in which its targets are moved: +z, -z, -x, +x.</summary>
public enum BuildingZoneAnchor
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
}

/// <summary>How far a zone's targets stand from it for one direction, in metres.</summary>
public struct BuildingZoneData
{
    public BuildingZoneAnchor anchor;
    public float resourcesTargetOffset;
    public float priceBalloonOffset;
    public float priceBalloonHeight;
}

/// <summary>The places of the zones' targets for each direction.</summary>
public sealed class BuildingZoneSettings : Asset
{
    public List<BuildingZoneData> anchors = [];
}

/// <summary>Moves a zone's delivery target and price balloon towards the tile that it opens, when content loads.</summary>
public sealed class TileBuildingZoneSetup : Component
{
    public BuildingZoneSettings settings = null!;
    public Transform resourcesTarget = null!;
    public Transform priceBalloon = null!;
    public BuildingZoneAnchor anchor;

    // These three are added to those of the settings.
    public float resourcesTargetOffset;
    public float priceBalloonOffset;
    public float priceBalloonHeight;

    public void Setup() => SetupWithAnchor(anchor);

    public void SetupTowards(Vector3 ground)
    {
        var away = Transform.Position - ground;
        var alongZ = away.Z > 0f ? BuildingZoneAnchor.Bottom : BuildingZoneAnchor.Top;
        var alongX = away.X > 0f ? BuildingZoneAnchor.Left : BuildingZoneAnchor.Right;
        SetupWithAnchor(MathF.Abs(away.Z) > MathF.Abs(away.X) ? alongZ : alongX);
    }

    public void SetupWithAnchor(BuildingZoneAnchor anchor)
    {
        var index = settings.anchors.FindIndex(entry => entry.anchor == anchor);
        if (index < 0)
        {
            Log.Error($"Не установлены настройки для {anchor} в {nameof(BuildingZoneSettings)}");
            return;
        }

        var data = settings.anchors[index];
        var direction = anchor switch
        {
            BuildingZoneAnchor.Top => Vector3.Forward,
            BuildingZoneAnchor.Bottom => -Vector3.Forward,
            BuildingZoneAnchor.Left => -Vector3.Right,
            BuildingZoneAnchor.Right => Vector3.Right,
            _ => throw new ArgumentOutOfRangeException(nameof(anchor)),
        };
        resourcesTarget.Position =
            Transform.Position + direction * (data.resourcesTargetOffset + resourcesTargetOffset);
        priceBalloon.Position =
            Transform.Position
            + direction * (data.priceBalloonOffset + priceBalloonOffset)
            + Vector3.Up * (data.priceBalloonHeight + priceBalloonHeight);
    }
}

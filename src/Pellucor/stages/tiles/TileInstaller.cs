namespace Pellucor.Ecs.Tiles;

/// <summary>Something authored in one form that brings itself into the form that play reads.</summary>
public interface IMigratable
{
    void Migrate();
}

/// <summary>What it takes to open a tile.</summary>
public sealed class ConstructionSettings
{
    public IConditionData[] conditions = [];
    public CountedItem[] buildCostData = [];

    /// <summary>Open from the start.</summary>
    public bool isUnlocked;
}

/// <summary>What is authored of one tile besides its objects.</summary>
public sealed class TileSettings
{
    public ConstructionSettings construction = new();
    public ShowComicsActionData comicsData = new();
}

/// <summary>Completes a tile when content loads: its settings, its lists of views and the targets of its zones.</summary>
public sealed class TileInstaller : Component, IMigratable, IAfterLoad
{
    public TileSettings tileSettings = new();

    public void AfterLoad(ContentContext context) => Migrate();

    public void Migrate()
    {
        var provider = SceneObject.Get<TileProvider>() ?? throw new InvalidOperationException("It is not on a tile.");
        ref var tile = ref provider.Data;
        tile.buildConditions = [.. tileSettings.construction.conditions];
        tile.buildingPrice = [.. tileSettings.construction.buildCostData];
        tile.comics = tileSettings.comicsData;
        tile.forceBuild = tileSettings.construction.isUnlocked;
        foreach (var container in provider.ViewContainers)
        {
            container.UpdateContainer();
        }

        foreach (var zone in tile.buildingZones)
        {
            if (
                tile.ground.elements.MinBy(piece => Vector3.DistanceSquared(piece.Position, zone.Position)) is
                { } ground
            )
            {
                zone.SceneObject.Get<TileBuildingZoneSetup>()?.SetupTowards(ground.Position);
            }
        }
    }
}

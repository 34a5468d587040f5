/*
 * Expands the land value into a node whose Tiles child holds one written tile for each tile number
 * on the map. The map is read first, because paths and tile entries are both checked against it; a
 * tile without an entry is written from an empty one.
 */
namespace Pellucor.Ecs.Tiles.Land;

/// <summary>Lets a stage write its tiles as a small map under the key <c>land</c>; docs/stages.md has the notation.</summary>
public sealed class LandMacro : TemplateMacro
{
    public override string Key => "land";

    public override ContentNode Expand(ContentNode value)
    {
        var nodes = new NodeWriter(value);
        nodes.RequireKeysAmong("theme", "map", "paths", "tiles");
        var map = new LandMap(value["map"] ?? throw value.Error("the land needs a 'map'"));
        var paths = new LandPaths(map, value["paths"]);
        var entries = (value["tiles"]?.Pairs ?? []).ToDictionary(
            pair => map.ReadTile(pair.Key, pair.Value),
            pair => pair.Value
        );
        // If no entry has a default entry point, the tile with the lowest number is asked to
        // supply the start.
        var hasStart = entries.Values.Any(entry => entry["points"]?[nameof(EntryPoint.Default)] is not null);
        var tiles = map.Tiles.Select(tile =>
            new TileWriter(map, paths, tile, entries.GetValueOrDefault(tile) ?? nodes.Map()).Write(
                value["theme"],
                needsStart: !hasStart && tile == map.FirstTile
            )
        );
        return nodes.Map(("children", nodes.Map(("Tiles", nodes.Parent(tiles)))));
    }
}

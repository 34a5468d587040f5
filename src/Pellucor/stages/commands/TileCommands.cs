/*
 * Debug commands that open tiles by putting a TileForceBuildRequest on them; they differ only in
 * how they choose the tiles. The choice is the whole stage, the zone the player touches, the links
 * of the tile underfoot, or the number within the tile's id. None of them builds anything itself.
 */
using System.Globalization;

namespace Pellucor.Debugging.Commands;

/// <summary>Lifts the price and the conditions of every tile.</summary>
[StageCommand]
public sealed class OpenAllTilesCommand(IOrvelWorld orvelWorld)
    : DebugCommand("Tile.OpenAll", "Открыть все тайлы на локации", nameof(OpenAllTiles))
{
    public void OpenAllTiles()
    {
        foreach (var tile in orvelWorld.Get().Filter.With<TileComponent>().Build())
        {
            tile.Set(new TileForceBuildRequest());
        }
    }
}

/// <summary>Opens the tile in whose building zone the player stands.</summary>
[StageCommand]
public sealed class OpenCurrentTileCommand(IOrvelWorld orvelWorld)
    : DebugCommand("Tile.OpenCurrent", "Открывает тайл через нахождение в билдинг зоне", nameof(OpenCurrentTile))
{
    public void OpenCurrentTile()
    {
        var player = orvelWorld.Get().Filter.With<ControlledByPlayer>().Build().FirstOrNone;
        var position = player.Get<TransformComponent>().Position;
        // Goes from the touched zones to their receivers and keeps those that are tiles. A zone
        // without a proxy yields the default entity, which the tile check drops. Where zones
        // overlap, the tile closest to the player wins.
        var nearest = player
            .Get<CollisionUpdateFrame>()
            .activeCollision.Select(zone => zone.TryGet<ItemReceiverProxy>(out var proxy) ? proxy.receiver : default)
            .Where(receiver => receiver.Has<TileComponent>())
            .OrderBy(tile => Vector3.DistanceSquared(tile.Get<TransformComponent>().Position, position))
            .FirstOrDefault();
        // With no matching zone, nearest is the default entity and nothing is opened.
        if (nearest.IsAlive)
        {
            nearest.Set(new TileForceBuildRequest());
        }
    }
}

/// <summary>Opens the tiles that are opened from the one under the player.</summary>
[StageCommand]
public sealed class OpenNearestTilesCommand(IOrvelWorld orvelWorld, ITileGraph tileGraph)
    : DebugCommand(
        "Tile.OpenNearest",
        "Открывает соединённые тайлы от тайла на котором стоит ГГ",
        nameof(OpenNearestTiles)
    )
{
    public void OpenNearestTiles()
    {
        var player = orvelWorld.GetPlayerTransform() ?? throw new InvalidOperationException("There is no player.");
        // The tile underfoot only serves to look up the links; it gets no request unless the graph
        // lists it among them.
        foreach (var tile in tileGraph.GetLinks(tileGraph.GetNodeData(player.Position)))
        {
            tile.Set(new TileForceBuildRequest());
        }
    }
}

/// <summary>Opens the tiles up to a number.</summary>
[StageCommand]
public sealed class OpenTileUntilCommand(IOrvelWorld orvelWorld)
    : DebugCommand("Tile.OpenUntil", "Открывает все тайлы в иерархии до заданного включительно", nameof(OpenTileUntil))
{
    public void OpenTileUntil(float number)
    {
        foreach (var tile in orvelWorld.Get().Filter.With<TileComponent>().Build())
        {
            // The id must be the prefix followed by a number, as Parse throws on other text. The
            // invariant culture reads "2.5" alike under every system language.
            var own = float.Parse(
                new TileAspect(tile).Id.Replace(LandMap.TilePrefix, ""),
                CultureInfo.InvariantCulture
            );
            // Limits below 1 are raised to 1, so 0 still opens tiles numbered up to 1. A limit of
            // 2 leaves tile 2.5 shut, and 3 opens it.
            if (own <= MathF.Max(number, 1f))
            {
                tile.Set(new TileForceBuildRequest());
            }
        }
    }
}

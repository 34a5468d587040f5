/*
 * Builds the content node of one tile from its squares on the map and its entry. Write checks the
 * entry's keys, reads which tiles it is opened from, and then assembles ground, zones,
 * decorations, objects with arrival points, and interactive things as children of one node that
 * extends the tile template. That node stands at the tile's centre, so squares and zones are
 * written relative to the centre. Place turns the short number lists of the entry into positions,
 * and WriteObjects expands the short forms of objects for three of the groups, which share one
 * count of copies.
 */
namespace Pellucor.Ecs.Tiles.Land;

/// <summary>Writes out the objects of one tile from its squares on the map and its entry under <c>tiles</c>.</summary>
internal sealed class TileWriter(LandMap map, LandPaths paths, int tile, ContentNode entry)
{
    private const string TileTemplate = "stages/common/tile";
    private const string SquareTemplate = "stages/common/square";
    private const string ZoneTemplate = "stages/common/zone";

    /// <summary>How far a zone's centre lies from the border, in metres.</summary>
    private const float ZoneInset = 1.35f;

    /// <summary>Turning each copy by this much more than the last makes no two neighbours look alike.</summary>
    private const float GoldenAngle = 137.5f;

    /// <summary>
    /// Nodes made through this writer carry the entry's position, so a problem found in them later
    /// is reported at the tile's entry.
    /// </summary>
    private readonly NodeWriter nodes = new(entry);
    private readonly Vector2 centre = map.CentreOf(tile);
    /// <summary>
    /// Copies so far by the last part of their template's key, counted over the whole tile so that
    /// groups do not repeat a name. On tile 4, two places under "a/tree" and one under "b/tree"
    /// become tree_4_1, tree_4_2 and tree_4_3. WriteObjects raises the counts while its result is
    /// enumerated, so a second pass would give other names and yaws.
    /// </summary>
    private readonly Dictionary<string, int> copyCounts = [];

    public (string Name, ContentNode Node) Write(ContentNode? stageTheme, bool needsStart)
    {
        // A misspelt field stops here with an error instead of being ignored. A field newly read
        // from the entry has to be added to this list too.
        nodes.RequireKeysAmong(
            "from",
            "price",
            "conditions",
            "comics",
            "open",
            "theme",
            "points",
            "decor",
            "objects",
            "interactive"
        );
        // Made into a list because it is both counted and written as zones; errors in 'from' also
        // surface here, before any node is built.
        var neighbours = ReadNeighbours().ToList();
        var startsOpen =
            needsStart || entry["points"]?[nameof(EntryPoint.Default)] is not null || entry["open"] is not null;
        // Without a neighbour there is no zone to open the tile from, so it must start open or
        // have a 'from' of its own.
        if (neighbours.Count == 0 && !startsOpen && entry["from"] is null)
        {
            throw entry.Error($"tile {tile} touches none with a lower number: say 'from' which it is opened");
        }

        // Groups that come back null are dropped by Map. The tile's own theme wins over the
        // stage's.
        var children = nodes.Map([
            (
                "Ground",
                nodes.Parent(map.SquaresOf(tile).Select((at, i) => WriteSquare(at, i, entry["theme"] ?? stageTheme)))
            ),
            ("Zones", nodes.Parent(neighbours.Select(WriteZone))),
            ("Decorations", WritePlaced(entry["decor"])),
            ("Objects", WriteObjectsAndPoints(needsStart)),
            ("Interactive", WritePlaced(entry["interactive"])),
        ]);
        var node = nodes.Map(
            ("extends", nodes.Text(TileTemplate)),
            ("position", nodes.OnGround(centre)),
            ("components", nodes.List(WriteInstaller())),
            ("children", children)
        );
        return (LandMap.TilePrefix + tile, node);
    }

    /// <summary>Places an object from [x, z], [x, z, yaw] or [x, z, yaw, scale].</summary>
    private static ContentNode Place(
        ContentNode line,
        IReadOnlyList<ContentNode> numbers,
        (string Key, ContentNode? Value) what,
        float defaultYaw = 0f
    )
    {
        // Two, three or four numbers pass; an empty list or a fifth number is an error at the line
        // itself.
        if (numbers.Count is < 2 or > 4)
        {
            throw line.Error("a place is x, z and then, if wanted, a yaw and a scale");
        }

        var writer = new NodeWriter(line);
        // [3, 5, 90] gives position (3, 0, 5), rotation 90 and no scale. A written yaw wins over
        // the default, even when it is 0; without either, the rotation is left out. Yaw and scale
        // are passed on as written, and only x and z are parsed here.
        return writer.Map(
            what,
            ("position", writer.OnGround(new(NodeWriter.Number(numbers[0]), NodeWriter.Number(numbers[1])))),
            ("rotation", numbers.ElementAtOrDefault(2) ?? (defaultYaw == 0f ? null : writer.Text(defaultYaw))),
            ("scale", numbers.ElementAtOrDefault(3))
        );
    }

    private ContentNode WriteInstaller()
    {
        // The price is written in the entry as item to count and becomes a list of itemData and
        // count pairs. Fields that the entry lacks are left out, but the construction node itself
        // is written in every case.
        var construction = nodes.Map(
            ("buildCostData", entry["price"] is { } price ? nodes.List(price.Pairs.Select(WriteItem)) : null),
            ("conditions", entry["conditions"]),
            ("isUnlocked", entry["open"])
        );
        // A bare value is short for a mapping with only comicsModel; a full mapping, or nothing,
        // passes through unchanged.
        var comics = entry["comics"] is { IsScalar: true } model ? nodes.Map(("comicsModel", model)) : entry["comics"];
        var settings = nodes.Map(("construction", construction), ("comicsData", comics));
        return nodes.Tagged(nameof(TileInstaller), ("tileSettings", settings));
    }

    /// <summary>
    /// The key arrives as plain text without a position, so it borrows that of its count.
    /// </summary>
    private ContentNode WriteItem((string Key, ContentNode Count) item) =>
        nodes.Map(("itemData", ContentNode.Scalar(item.Key, item.Count.Position)), ("count", item.Count));

    /// <summary>
    /// The index starts at 0 and is written so into the look, while the name counts from 1: index 0
    /// is Square1.
    /// </summary>
    private (string, ContentNode) WriteSquare(Vector2 square, int index, ContentNode? theme)
    {
        var look = nodes.Tagged(
            nameof(GroundLook),
            ("theme", theme),
            ("tile", nodes.Text(tile)),
            ("square", nodes.Text(index)),
            ("path", nodes.List(paths.Over(square).Select(nodes.Point)))
        );
        var node = nodes.Map(
            ("extends", nodes.Text(SquareTemplate)),
            ("position", nodes.OnGround(square - centre)),
            ("components", nodes.List(look))
        );
        return ($"Square{index + 1}", node);
    }

    /// <summary>The tiles that this one is opened from: as written, or else its lowest neighbour with a lower number.</summary>
    private IEnumerable<(int Tile, float Shift)> ReadNeighbours() =>
        entry["from"] switch
        {
            null => map
                .Tiles.Where(other => other < tile && map.BorderOf(other, tile) is not null)
                .Take(1)
                .Select(other => (other, 0f)),
            { IsMapping: true } shifts => shifts.Pairs.Select(pair =>
                (map.ReadTile(pair.Key, pair.Value), NodeWriter.Number(pair.Value))
            ),
            { IsList: true } list => list.Items.Select(item => (map.ReadTile(item.Text, item), 0f)),
            var one => [(map.ReadTile(one.Text, one), 0f)],
        };

    /// <summary>
    /// The zone lies ZoneInset against the border's direction, then slides along the border by the
    /// shift. Neighbours found by ReadNeighbours itself have a border already, so the error can
    /// only concern a tile named in 'from'.
    /// </summary>
    private (string, ContentNode) WriteZone((int Tile, float Shift) neighbour)
    {
        var (point, direction) =
            map.BorderOf(neighbour.Tile, tile)
            ?? throw entry.Error($"tile {neighbour.Tile} does not touch tile {tile}");
        // Swapping the parts turns the direction along the border, and Abs makes a positive shift
        // go towards greater x or z on either side. With point (10, 4), direction (1, 0) and shift
        // 2, along is (0, 1) and the place is (8.65, 6); with direction (-1, 0) it is (11.35, 6).
        var along = Vector2.Abs(new Vector2(direction.Y, direction.X));
        var place = point - direction * ZoneInset + along * neighbour.Shift;
        var node = nodes.Map(("extends", nodes.Text(ZoneTemplate)), ("position", nodes.OnGround(place - centre)));
        return ($"ZoneOn{neighbour.Tile}", node);
    }

    /// <summary>
    /// The world objects and then the arrival points, which are hidden with them while the tile is closed, so that the
    /// player's saved arrival never follows them onto a tile that has no ground yet.
    /// </summary>
    private ContentNode? WriteObjectsAndPoints(bool needsStart)
    {
        var objects = entry["objects"]?.Pairs.SelectMany(pair => WriteObjects(pair.Key, pair.Value)) ?? [];
        // Enumerated once into a list, since counting and then writing the lazy sequence would
        // advance copyCounts twice.
        var children = objects.Concat(WritePoints(needsStart)).ToList();
        return children.Count == 0 ? null : nodes.Parent(children);
    }

    private IEnumerable<(string, ContentNode)> WritePoints(bool needsStart)
    {
        // This point gets no position of its own, unlike those from the entry, whose places are
        // read by Place.
        if (needsStart)
        {
            var start = nameof(EntryPoint.Default);
            yield return (start, nodes.Map(("stagePoint", nodes.Text(start))));
        }

        foreach (var (name, place) in entry["points"]?.Pairs ?? [])
        {
            yield return (name, Place(place, place.Items, ("stagePoint", ContentNode.Scalar(name, place.Position))));
        }
    }

    private ContentNode? WritePlaced(ContentNode? objects) =>
        objects is null ? null : nodes.Parent(objects.Pairs.SelectMany(pair => WriteObjects(pair.Key, pair.Value)));

    /// <summary>A template's key with a list of places, a name with [template, place...], or an ordinary object.</summary>
    private IEnumerable<(string, ContentNode)> WriteObjects(string key, ContentNode value)
    {
        // Write names the tiles' own nodes with this prefix, so no object may carry it.
        if (key.Contains(LandMap.TilePrefix, StringComparison.Ordinal))
        {
            throw value.Error($"only a tile's name may contain '{LandMap.TilePrefix}'");
        }

        if (!value.IsList)
        {
            yield return (key, value);
        }
        else if (value.Items is [{ IsScalar: true } template, ..])
        {
            // The first item is the template and the rest are the numbers of a single place, so
            // the key stays the object's name and no yaw is made up.
            yield return (key, Place(value, [.. value.Items.Skip(1)], ("extends", template)));
        }
        else
        {
            // The part after the last slash, or the whole key if it has none, because LastIndexOf
            // then gives -1.
            var kind = key[(key.LastIndexOf('/') + 1)..];
            foreach (var place in value.Items)
            {
                var number = copyCounts[kind] = copyCounts.GetValueOrDefault(kind) + 1;
                // On tile 2 the first copy gets 3 * 137.5 = 412.5, so 52.5 degrees, and the second
                // 550, so 190. Adding the tile keeps the first copies on neighbouring tiles from
                // facing the same way. A yaw in the place itself overrides this.
                var yaw = (tile + number) * GoldenAngle % 360f;
                var extends = ("extends", ContentNode.Scalar(key, value.Position));
                yield return ($"{kind}_{tile}_{number}", Place(place, place.Items, extends, yaw));
            }
        }
    }
}

namespace Pellucor.Tests.Stages;

/// <summary>Whether the wood that a price asks for grows where the quest leads the player to pay it.</summary>
public sealed class WoodAtHandTests
{
    /// <summary>Metres along the ground from a zone within which a tree stands in sight of the player who pays there.</summary>
    private const float AtHand = 8f;

    /// <summary>The quarry's tiles in the order that its chain opens them.</summary>
    private static readonly string[] QuarryTiles =
    [
        "Tile_1",
        "Tile_2",
        "Tile_3",
        "Tile_4",
        "Tile_5",
        "Tile_7",
        "Tile_6",
        "Tile_8",
        "Tile_10",
        "Tile_9",
        "Tile_11",
        "Tile_13",
        "Tile_12",
        "Tile_14",
        "Tile_16",
        "Tile_19",
        "Tile_15",
        "Tile_18",
    ];

    /// <summary>
    /// A newcomer in the quarry came to the scrapyard's zone with 6 wood of its 12, to the rim's with 2 of 15, and to the
    /// bridge, the pit, the rocket hill and the rocket battery short as well, and lost a minute or more each time looking
    /// for trees, which grew only in the first tiles. Pines that give what each of these prices asks for, before the
    /// axe's levels, now stand in sight of its zone, on tiles that are open by then.
    /// </summary>
    [Theory]
    [InlineData("Tile_12", "Tile_13", 12)]
    [InlineData("Tile_16", "Tile_14", 14)]
    [InlineData("Bridge/Zone", "Tile_16", 10)]
    [InlineData("Tile_19", "Tile_16", 14)]
    [InlineData("Tile_18", "Tile_15", 14)]
    [InlineData("Rockets/PriceZone", "Tile_18", 14)]
    public void Pines_beside_a_quarry_price_give_the_wood_it_asks_for(string place, string lastOpen, int wood)
    {
        using var game = TestGame.StartAt("LOC_QUARRY");
        var open = QuarryTiles[..(Array.IndexOf(QuarryTiles, lastOpen) + 1)];
        var transforms = Scenes.FindAll<Transform>();
        var tile = transforms.Find(transform => transform.SceneObject.Name == place);
        var zone = tile is null
            ? transforms.Select(transform => transform.Find(place)).First(found => found is not null)!
            : Scenes
                .FindAll<TileBuildingZonesContainer>()
                .Single(zones => zones.Transform.Parent == tile)
                .Transform.Children.ToArray()
                .Single();
        var pines =
            from source in Scenes.FindAll<ResourceContainerProvider>()
            let model = source.Data.model
            where model.resource.Id == "RES_WOOD"
            where open.Any(name => transforms.Exists(t => t.SceneObject.Name == name && source.Transform.IsUnder(t)))
            let distance = Vector3.Distance(source.Transform.Position with { Y = 0f }, zone.Position with { Y = 0f })
            where distance < AtHand
            select (
                Wood: model.stages.Sum(stage => stage.pickupCount * stage.resourceCount),
                Seen: $"{source.SceneObject} {distance:0.0} m"
            );

        var found = pines.ToList();
        var grows = found.Sum(pine => pine.Wood);
        Assert.True(
            grows >= wood,
            $"{place} asks for {wood} wood, and beside it grows {grows}: {string.Join(", ", found.Select(pine => pine.Seen))}."
        );
    }
}

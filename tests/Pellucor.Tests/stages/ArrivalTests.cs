namespace Pellucor.Tests.Stages;

/// <summary>Where a stage sets the player down when it opens.</summary>
public sealed class ArrivalTests
{
    /// <summary>Farther than an offer's reach and the player's, in metres.</summary>
    private const float ClearOfZones = 3f;

    /// <summary>
    /// A zone answers whoever stands in it, so a player who is set down on one finds a button or a payment waiting before
    /// he has taken a step. Buildings that open later count as open, since a later start sets him down at the same place.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void A_stage_sets_the_player_down_clear_of_every_zone(string stage)
    {
        using var game = TestGame.StartAt(stage);
        game.DismissWindows();
        var upgradeZones = game.All<UpgradeBuildingView>()
            .Select(building => building.Get<UpgradeBuildingView>().collisionTarget)
            .OfType<EntityProvider>()
            .ToDictionary(trigger => trigger.Entity, trigger => trigger.Transform.Position);
        foreach (var building in game.All<UpgradeComponent>())
        {
            building.Remove<IsLocked>();
        }

        game.Run(1f);

        var zones = game
            .Player.Get<CollisionUpdateFrame>()
            .activeCollision.Where(touched => touched.Has<ActivationZone>() || upgradeZones.ContainsKey(touched))
            .Select(zone => upgradeZones.TryGetValue(zone, out var place) ? $"an upgrade pad at {place}" : $"{zone}")
            .ToList();
        Assert.True(
            zones.Count == 0,
            $"The player arrives at {game.PlayerPosition} in zones at {string.Join(", ", zones)}."
        );
    }

    /// <summary>
    /// An offer shows its button to whoever comes within reach, so beside the zone of a tile its button stands over the
    /// tile's price and the player who pays for the tile cannot see what is left to pay.
    /// </summary>
    [Theory]
    [InlineData("LOC_HOMEBASE", "SupplyDrop")]
    [InlineData("LOC_QUARRY", "ScrapDrop")]
    public void An_offer_stands_clear_of_the_zones_of_tiles(string stage, string offer)
    {
        using var game = TestGame.StartAt(stage);
        var place = game.Find(offer).Transform.Position;

        var nearest = game.Stage.FindAll<TileBuildingZoneView>().Min(zone => Vector3.Distance(zone.Position, place));

        Assert.True(nearest >= ClearOfZones, $"{offer} at {place} lies {nearest:F1} m from the zone of a tile.");
    }
}

namespace Pellucor.Tests.Stages;

/// <summary>Where a stage sets the player down when it opens.</summary>
public sealed class ArrivalTests
{
    /// <summary>
    /// A zone answers whoever stands in it, so a player who is set down on one finds a button or a payment waiting before
    /// he has taken a step. Buildings that open later count as open, since a later start sets him down at the same place.
    /// </summary>
    [Theory]
    [InlineData("LOC_MEADOW")]
    [InlineData("LOC_HOMEBASE")]
    [InlineData("LOC_QUARRY")]
    [InlineData("LOC_SKARNHOLT")]
    [InlineData("LOC_VOVEZODOV")]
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
}

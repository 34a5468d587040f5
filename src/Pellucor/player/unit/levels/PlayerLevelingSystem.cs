/*
 * Buys levels for a living player unit when it carries PlayerLevelUpRequest, and also when it has
 * just been created, as its storage may already cover a price. Both ways lead to BuyLevels, which
 * pays level by level and calls RaiseTo once at the end.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Raises the player by as many levels as the backpack pays for.</summary>
public sealed class PlayerLevelingSystem : SimpleUpdateSystem
{
    private Filter asking = null!;
    private Filter created = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<PlayerLevelUpFrame>();
        var living = World.Filter.With<PlayerUnitStateComponent>().Without<IsDeadFlag>();
        asking = living.With<PlayerLevelUpRequest>().Build();
        created = living.With<UnitCreatedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in asking)
        {
            BuyLevels(new PlayerUnitAspect(unit));
            unit.Remove<PlayerLevelUpRequest>();
        }

        foreach (var unit in created)
        {
            BuyLevels(new PlayerUnitAspect(unit));
        }
    }

    private static void BuyLevels(PlayerUnitAspect player)
    {
        var level = player.LevelIndex;
        // From index 1, with 35 held and prices of 10, 20 and 40 ahead, it pays 10 and 20, cannot
        // pay 40 and stops at index 3.
        while (level + 1 < player.Template.levels.Count && TryPay(player, player.GetLevel(level + 1).price))
        {
            level++;
        }

        player.RaiseTo(level);
    }

    /// <summary>
    /// A price below 1 counts as paid without touching the storage.
    /// </summary>
    private static bool TryPay(PlayerUnitAspect player, CountedEntityItem price) =>
        price.count < 1 || player.Storage.RemoveItem(price, SpendResourceType.PlayerLevelUp, "");
}

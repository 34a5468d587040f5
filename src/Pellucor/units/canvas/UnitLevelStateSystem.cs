/*
 * Compares enemy levels with the highest weapon level among the players and sets the warning icon
 * on each enemy's canvas. When a player is new or its equipment has changed, all enemies are
 * marked again; otherwise only those created in this frame are.
 */
namespace Pellucor.Ecs.Units.UI;

/// <summary>Marks the enemies whose level is too far above that of the player's weapon.</summary>
public sealed class UnitLevelStateSystem(UnitSettings settings) : SimpleLateUpdateSystem
{
    private Filter players = null!;
    private Filter enemies = null!;
    private Filter newEnemies = null!;

    public override void OnAwake()
    {
        var markable = World.Filter.With<EnemyUnitComponent>().With<UnitCanvasComponent>();
        players = World.Filter.With<UnitEquipmentComponent>().With<ControlledByPlayer>().Build();
        enemies = markable.Build();
        newEnemies = markable.With<UnitCreatedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var weaponLevel = 0;
        var isWeaponInQuestion = false;
        foreach (var player in players)
        {
            weaponLevel = Math.Max(weaponLevel, WeaponLevelOf(player));
            isWeaponInQuestion |= MayHaveAnotherWeapon(player);
        }

        // Enemies skipped here are marked once a player arrives with UnitCreatedFrame, which sets
        // off the full pass.
        if (players.IsEmpty)
        {
            return;
        }

        foreach (var enemy in isWeaponInQuestion ? enemies : newEnemies)
        {
            // Level 12 against weapon level 9 is a lead of 3; an enemy below the weapon's level
            // counts as 0, not as negative.
            var lead = Math.Max(enemy.Get<EnemyUnitComponent>().level - weaponLevel, 0);
            enemy.Get<UnitCanvasComponent>().view.ShowLethalLevelDiff(lead >= settings.lethalLevelDiff);
        }
    }

    private static bool MayHaveAnotherWeapon(Entity player) =>
        player.Has<UnitCreatedFrame>()
        || player.Has<EquipIsOnFrame>()
        || player.Has<EquipRemovedFrame>()
        || player.Has<EquipmentUpgradeFrame>();

    private static int WeaponLevelOf(Entity player)
    {
        var weapon = player.Get<UnitEquipmentComponent>().GetEquipInSlot(WearableSlot.Weapon);
        // With no weapon state the level is 0, so an enemy's lead is its whole level.
        return weapon.TryGet<EquipmentStateComponent>(out var state) ? state.level : 0;
    }
}

/*
 * Carries out an EquipmentUpgradeFrame set on the unit that owns the piece. The piece's own level,
 * bonus and modifications are rewritten here, while a worn piece also gets an UpgradeEquipRequest
 * on the unit to exchange the bonuses there. The unit is then marked dirty and a quest event is
 * fired.
 */
namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Raises a piece to the level that was bought, or to its last; it never lowers one.</summary>
public sealed class EquipmentUpgradeSystem(QuestEventHandler questEvents) : SimpleUpdateSystem<EquipmentUpgradeFrame>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<EquipmentUpgradeFrame>();
    }

    protected override void Process(Entity entity, ref EquipmentUpgradeFrame upgrade, in float deltaTime)
    {
        var piece = new EquipmentAspect(upgrade.equipmentEntity);
        if (piece.IsMaxLevel || piece.LevelIndex >= upgrade.newLevelIndex)
        {
            return;
        }

        // With four levels, a request for index 9 becomes 3, and the quest event below reports
        // level 4, counted from 1.
        var target = Math.Min(upgrade.newLevelIndex, piece.Template.levels.Count - 1);
        var level = piece.GetLevel(target);
        if (entity.Get<UnitEquipmentComponent>().IsEquipped(piece.Entity))
        {
            // This must come before the piece is rewritten, because removeBonus has to be the old
            // bonus.
            entity.Set(
                new UpgradeEquipRequest
                {
                    equipment = piece.Entity,
                    removeBonus = piece.Equipment.bonus,
                    addBonus = level.bonus,
                    addModifications = level.modifications,
                }
            );
        }

        piece.State.level = target;
        piece.Equipment.bonus = level.bonus;
        piece.Equipment.modifications = level.modifications;
        entity.SetDirty();
        questEvents.FireEvent(new UpgradeItemEvent(piece.Id, target + 1));
    }
}

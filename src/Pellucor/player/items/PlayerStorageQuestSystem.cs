/*
 * Turns one-frame changes into quest events. Each update makes two passes, first over players
 * whose storage changed, then over entities that have just put equipment on. It keeps no progress
 * itself.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Tells the quests what entered the player's backpack and what was put on.</summary>
public sealed class PlayerStorageQuestSystem(QuestEventHandler questEvents) : SimpleUpdateSystem
{
    private Filter changedPlayers = null!;
    private Filter equips = null!;

    public override void OnAwake()
    {
        changedPlayers = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorageChangedFrame>().Build();
        equips = World.Filter.With<EquipIsOnFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in changedPlayers)
        {
            // Passes on the whole input of the change in one event.
            questEvents.FireEvent(new StoreItemEvent(player.Get<ItemStorageChangedFrame>().input));
        }

        foreach (var entity in equips)
        {
            foreach (var equip in entity.Get<EquipIsOnFrame>().All())
            {
                // Restored equipment is skipped, so putting it back on does not count as newly
                // equipped.
                if (!equip.isRestored && equip.equipment.Has<EquipmentStateComponent>())
                {
                    questEvents.FireEvent(new StoreEquipmentEvent(new EquipmentAspect(equip.equipment).Id));
                }
            }
        }
    }
}

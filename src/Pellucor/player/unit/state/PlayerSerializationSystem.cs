/*
 * Runs late in the frame over player units that carry IsDirtyFlag and copies each into the one
 * PlayerUnitState that the repository hands out. Id and level are written for any unit that is not
 * a corpse past its frame of death, while equipment, tools and skin are written only when their
 * component is there, so a unit still loading keeps what was saved before. Nothing here calls
 * Save.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Copies the player's dirty unit into the player's chunk, which reaches the disk with the next save.</summary>
public sealed class PlayerSerializationSystem(IPlayerStateRepository repository, DataFormatter formatter)
    : SimpleLateUpdateSystem<PlayerUnitStateComponent, IsDirtyFlag>
{
    protected override void Process(
        Entity entity,
        ref PlayerUnitStateComponent unit,
        ref IsDirtyFlag _,
        in float deltaTime
    )
    {
        // Cleared before the check for a corpse, so a dead unit that is skipped does not come back
        // each frame.
        entity.RemoveDirty();

        // A corpse has lost its belongings at the end of its frame of death.
        if (entity.Has<IsDeadFlag>() && !entity.Has<PlayerDiedFrame>())
        {
            return;
        }

        var state = repository.GetPlayerUnitState();
        state.id = unit.id;
        state.level = unit.level;
        WriteEquipment(entity, state);
        WriteTools(entity, state);
        // Until a skin has been set once, the saved skinGuid stays, so that a unit whose skin is
        // not yet applied does not erase it.
        if (entity.TryGet<SkinWearerComponent>(out var wearer) && wearer.skin.WasEverSet)
        {
            state.skinGuid = wearer.skin.CurrentSkinGuid;
        }
    }

    private static void WriteEquipment(Entity unit, PlayerUnitState state)
    {
        // At home, the unit has none until its equipment has loaded.
        if (!unit.TryGet<UnitEquipmentComponent>(out var owned))
        {
            return;
        }

        // A piece named by a pending equip request is saved as worn already, though its slot may
        // not hold it yet.
        var isEquipping = unit.TryGet<EquipRequest>(out var request);
        state.equipment.Clear();
        foreach (var entity in owned.equipmentStorage)
        {
            var piece = new EquipmentAspect(entity);
            state.equipment.Add(
                new EquipmentState
                {
                    id = piece.State.id,
                    model = piece.Id,
                    level = piece.LevelIndex,
                    worn =
                        (isEquipping && request.Names(entity)) || owned.GetEquipInSlot(piece.Wearable.slot) == entity,
                    visual = new EquipmentState.Visual { isNew = piece.IsNew, isNewInWorkshop = piece.IsNewInWorkshop },
                }
            );
        }

        state.previouslyAddedEquipmentIds.Clear();
        state.previouslyAddedEquipmentIds.AddRange(owned.previouslyAddedEquipmentIds);
    }

    private void WriteTools(Entity unit, PlayerUnitState state)
    {
        if (!unit.TryGet<PerformComponent>(out var perform))
        {
            return;
        }

        state.tools.Clear();
        foreach (var tool in perform.availableTools.Values)
        {
            state.tools.Add(new ToolAspect(tool).ToSavedState(isWorn: tool == perform.tool, formatter));
        }
    }
}

/*
 * Answers an ObjectUnlockedFrame on an entity that has a carriage component by marking the entity
 * dirty and firing a CarriageUnlockEvent with its model id through the quest event handler.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>The player's claim of a finished carriage or locomotive.</summary>
public sealed class CarriageUnlockSystem(QuestEventHandler eventHandler)
    : SimpleUpdateSystem<WorldObjectComponent, BaseCarriageComponent, ObjectUnlockedFrame>
{
    protected override void Process(
        Entity entity,
        ref WorldObjectComponent worldObjectComponent,
        ref BaseCarriageComponent carriage,
        ref ObjectUnlockedFrame frame,
        in float deltaTime
    )
    {
        entity.SetDirty();
        eventHandler.FireEvent(new CarriageUnlockEvent(entity, worldObjectComponent.modelId));
    }
}

namespace Pellucor.Ecs.Inhabitants;

/// <summary>Clears the new mark of an inhabitant that the player has seen.</summary>
public sealed class RemoveIsNewInhabitantSystem : SimpleUpdateSystem<RemoveIsNewInhabitantRequest>
{
    protected override void Process(Entity entity, ref RemoveIsNewInhabitantRequest request, in float deltaTime)
    {
        if (entity.Remove<IsNewInhabitantFlag>())
        {
            entity.SetDirty();
        }

        entity.Remove<RemoveIsNewInhabitantRequest>();
    }
}

namespace Pellucor.Ecs.DynamicObjects;

/// <summary>What adding a dynamic object and rebuilding a saved one share.</summary>
public static class DynamicObjectExtensions
{
    /// <summary>Places a copy of a template, for its feature's spawn system to build under the given id.</summary>
    public static EntityProvider PlaceDynamicObject(
        this IInstantiator instantiator,
        SceneObject template,
        Transform? parent,
        Vector3 position,
        float yaw,
        string uniqueId
    )
    {
        var instance = instantiator.Instantiate(template, parent, Prepare).Require<EntityProvider>();
        instance
            .Entity.SetComponentChained(new UniqueIdComponent { id = uniqueId })
            .AddComponentChained<IsDynamicObjectFlag>()
            .AddComponentChained<ActivateDynamicEntityRequest>();
        return instance;

        void Prepare(SceneObject copy)
        {
            copy.Transform.Position = position;
            copy.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);

            // Under a hidden parent the provider runs later, and would put the object's name over the id.
            copy.Get<UniqueIdProvider>()?.Data.id = uniqueId;
        }
    }
}

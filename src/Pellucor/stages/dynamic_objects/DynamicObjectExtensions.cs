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

    /// <summary>Asks for a copy of a template that flies out of its source to a random spot nearby.</summary>
    public static void RequestThrownObject(
        this World world,
        Entity from,
        EntityProvider template,
        string templateKey,
        string fallbackId,
        AnimationFollowComponent dropBehaviour,
        float dropRadius,
        float rotationY = 0f
    )
    {
        var request = new AddObjectRequest
        {
            from = from,
            toPrefab = template,
            prefabRef = templateKey,
            rotationY = rotationY,
            fallbackId = fallbackId,
        };
        var flight = new AnimateDropDynamicObject { dropBehaviour = dropBehaviour, dropRadius = dropRadius };
        world.CreateEntity().DestroyWithSystems().SetComponentChained(request).Set(flight);
    }
}

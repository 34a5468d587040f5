namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Makes a carriage's bubble, through the prefab factory.</summary>
public sealed class CarriageStateViewFactory(CarriageStateViewPrefabFactory prefabFactory)
{
    public Entity Create(Entity carriageEntity, SceneObject template, string name, CarriageStateView.Data data) =>
        prefabFactory.Create(carriageEntity, template, name, data);
}

/// <summary>Copies a bubble's template with injection and gives it an entity that ends with its carriage.</summary>
public sealed class CarriageStateViewPrefabFactory(IOrvelWorld orvelWorld, Container container)
{
    public Entity Create(Entity carriageEntity, SceneObject template, string name, CarriageStateView.Data data)
    {
        var view = container.Instantiate(template).Require<CarriageStateView>();
        view.Transform.SetParent(data.parent.Transform, keepWorldPose: false);
        view.SceneObject.Name = name;
        var entity = orvelWorld.Get().CreateEntity().DestroyWith(carriageEntity);
        view.InitializeEntity(entity, data);
        return entity;
    }
}

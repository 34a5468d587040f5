namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Makes tabs from their templates.</summary>
public class CarriageScrollViewFactory(CarriageScrollViewPrefabFactory prefabFactory)
{
    public virtual CarriageScrollView Create(SceneObject template, UiRect parent, CarriageScrollView.Data data) =>
        prefabFactory.Create(template, parent, data);
}

/// <summary>Copies a tab's template in the window's scope, places it in the strip and sets it up.</summary>
public sealed class CarriageScrollViewPrefabFactory(Container container)
{
    public CarriageScrollView Create(SceneObject template, UiRect parent, CarriageScrollView.Data data)
    {
        var tab = container.Instantiate(template, parent.Transform).Require<CarriageScrollView>();
        tab.Transform.SetParent(parent.Transform, keepWorldPose: false);
        tab.Initialize(data);
        return tab;
    }
}

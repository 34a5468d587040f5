namespace Pellucor.Ecs.Inhabitants;

/// <summary>The figure that workplaces show of an inhabitant.</summary>
public struct InhabitantHomeView : IComponent
{
    public SceneObject? skinPrefab;
}

namespace Pellucor.Ecs.WorldObjects;

/// <summary>What a world object is, and which one.</summary>
public struct WorldObjectComponent : IComponent
{
    public string modelId;
    public string uniqueId;
}

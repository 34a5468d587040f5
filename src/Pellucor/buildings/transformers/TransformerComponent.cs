namespace Pellucor.Ecs.Transformers;

/// <summary>A building that is raised level by level with delivered items.</summary>
public struct TransformerComponent : IComponent
{
    /// <summary>The model's id.</summary>
    public string id;

    /// <summary>Counted from 0.</summary>
    public int currentLevelIndex;
}

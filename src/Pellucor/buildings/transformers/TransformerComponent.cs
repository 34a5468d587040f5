namespace Pellucor.Ecs.Transformers;

/// <summary>A building that is raised level by level with delivered items.</summary>
public struct TransformerComponent : IComponent
{
    /// <summary>The model's id.</summary>
    public string id;
    public IReadOnlyList<TransformerBuildingLevel> levels;
    public ResourceDynamicPickupAnimator? view;
    public IReadOnlyList<CountedEntityItem>? anyLevelPrice;

    /// <summary>Counted from 0.</summary>
    public int currentLevelIndex;

    public readonly TransformerBuildingLevel CurrentLevel => levels[currentLevelIndex];
    public readonly bool IsLastLevel => currentLevelIndex == levels.Count - 1;
}

/// <summary>A level, counted from 1, with the price and the seconds of the step that leaves it.</summary>
public readonly record struct TransformerBuildingLevel(
    int level,
    IReadOnlyList<CountedEntityItem> price,
    float upgradeClipDuration
)
{
    public bool HasPrice => price.Any(item => !item.IsEmpty);
}

/// <summary>What all transformers of one model share.</summary>
public struct TransformerTemplate : IComponent
{
    public IReadOnlyList<Handler> handlers;
    public IReadOnlyList<TransformerBuildingLevel> levels;

    /// <summary>The price of the first handler that waits for no level.</summary>
    public IReadOnlyList<CountedEntityItem>? anyLevelUpgradePrice;
}

/// <summary>The handlers that were still waiting for a level when the transformer was built.</summary>
public struct LevelRequiredHandlersComponent : IComponent
{
    public IReadOnlyList<(int handlerIndex, int levelIndex)> handlers;
}

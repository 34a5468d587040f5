namespace Pellucor.Ecs.Building.Workshops;

/// <summary>A tool in a workshop's list.</summary>
public sealed class ToolWorkshopRecipeSlot : BaseWorkshopRecipeSlot
{
    /// <summary>Says what the next level brings.</summary>
    public LocalizedText info = null!;

    /// <summary>Without a next level the line is hidden, since it may still speak of another tool.</summary>
    public void SetNextLevelInfo(LocalizedString? text)
    {
        info.SceneObject.SetActive(text is not null);
        if (text is not null)
        {
            info.Reference = text;
        }
    }

    /// <summary>Hands out slots under a parent.</summary>
    public sealed class Pool(Pool<ToolWorkshopRecipeSlot> views)
        : ViewPool<Transform, Data, ToolWorkshopRecipeSlot>(views);
}

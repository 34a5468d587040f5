namespace Pellucor.Ecs.Building.Crafting;

/// <summary>The counters, stacks and animation of a craft building; the lists follow the order of its inputs.</summary>
public struct CraftBuildingView : IComponent
{
    public List<InputZoneView> inputZoneViews;

    /// <summary>The price of one cycle; spare ones are hidden.</summary>
    public List<ItemView> inputItemViews;
    public ItemView outputView;
    public TimedProgressBar progressBar;
    public TimedAnimatorView animatorView;
    public ResourceStorageView outputStorageView;
    public List<ResourceStorageView> inputStorageViews;

    /// <summary>Hidden until the building has something to give or to make.</summary>
    public SceneObject outputZoneVisual;

    /// <summary>Shown over the output zone while it is full, when the building makes nothing until it is emptied.</summary>
    public SceneObject outputFullSign;

    /// <summary>Off while the building is locked.</summary>
    public Canvas craftPopup;
    public CraftBuildingRewardedAdView craftBuildingRewardedAdView;

    /// <summary>Whether the recipe, which never changes, has been written into the popup.</summary>
    [Runtime]
    public bool isRecipeShown;
}

/// <summary>Gives a craft building its views.</summary>
public sealed class CraftBuildingViewProvider : Provider<CraftBuildingView>;

namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>The level of an upgradeable building.</summary>
public struct UpgradeComponent : IComponent
{
    /// <summary>The building's model id.</summary>
    public string id;
    public int levelIndex;
    public Entity template;
}

/// <summary>The authored parts of an upgradeable building.</summary>
public struct UpgradeBuildingView : IComponent
{
    /// <summary>Left out by the kinds that are raised through a zone and have no window.</summary>
    public UpgradePopup? upgradePopup;

    /// <summary>The trigger in which the popup shows.</summary>
    public EntityProvider? collisionTarget;
    public AnimatorStateChanger animatorStateChanger;
}

/// <summary>Gives a building its popup and its level animation.</summary>
public sealed class UpgradeBuildingViewProvider : Provider<UpgradeBuildingView>;

/// <summary>The building offers its upgrade window through a popup.</summary>
public struct UpgradePopupOwner : IComponent
{
    public UpgradePopup popup;
    public bool isWindowOpened;

    public readonly bool IsPopupShown => popup.IsShown;
}

/// <summary>Asks for the building's next level to be bought from the backpack.</summary>
public struct UpgradeRequest : IComponent;

/// <summary>Asks for the building's upgrade window.</summary>
public struct OpenUpgradeWindowRequest : IComponent;

/// <summary>The building's level rose in this frame.</summary>
public struct UpgradeFrame : IComponent;

/// <summary>Asks for the building to show a level at once.</summary>
public struct BuildingSetAnimationStateFrame : IComponent
{
    public int level;
}

/// <summary>Asks for the building to play its change to a level.</summary>
public struct BuildingChangeAnimationStateFrame : IComponent
{
    public int level;
}

/// <summary>A building that is raised by its handlers still has a level to reach.</summary>
public struct UpgradeBuildingComponent : IComponent
{
    /// <summary>The current level, counted from 1.</summary>
    public int level;

    /// <summary>What the next level costs.</summary>
    public IReadOnlyList<CountedEntityItem> price;
}

/// <summary>Asks for the object to rise by one level.</summary>
public struct UpgradeFlag : IComponent;

/// <summary>The object began to rise by a level in this frame, or finished doing so.</summary>
public struct OnLevelUpgradedFrame : IComponent
{
    public bool isAnimationDone;
}

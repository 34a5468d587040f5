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
    //~ public UpgradePopup upgradePopup;

    /// <summary>The trigger that the player walks into.</summary>
    public EntityProvider collisionTarget;
    public AnimatorStateChanger animatorStateChanger;
}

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

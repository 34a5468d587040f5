namespace Pellucor.Ecs.Home.Carriage;

/// <summary>On a slot or the locomotive: the player asks for the next level.</summary>
public struct CarriageUpgradeRequest : IComponent;

/// <summary>An upgrade started in this frame.</summary>
public struct CarriageUpgradeFrame : IComponent;

/// <summary>On the locomotive at its spawn: the saved carriages to bring back.</summary>
public struct CarriageStateRestoreRequest : IComponent
{
    public List<CarriageState> states;

    /// <summary>The prebuilt carriages that have no saved state yet.</summary>
    public List<CarriageTemplateInfo> prebuiltCarriages;
}

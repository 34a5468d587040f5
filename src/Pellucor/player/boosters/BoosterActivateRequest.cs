namespace Pellucor.Ecs.Boosters;

/// <summary>Switches the booster of its entity on.</summary>
public struct BoosterActivateRequest : IComponent
{
    /// <summary>The world object that gave the booster.</summary>
    public Entity sourceId;
}

namespace Pellucor.Ecs.Carrying;

/// <summary>The unit carries an item.</summary>
public struct IsCarryingItem : IComponent;

/// <summary>Shows the carried item.</summary>
public struct CarryItemShowFrame : IComponent;

/// <summary>Hides the carried item.</summary>
public struct CarryItemHideFrame : IComponent;

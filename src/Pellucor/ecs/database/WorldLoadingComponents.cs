namespace Pellucor.Ecs.Initialization;

/// <summary>The stage's objects have finished loading; it stays until the stage's systems are removed.</summary>
public struct LoadingCompleteFlag : IComponent;

/// <summary>Asks, on an entity of its own, for one restore pass.</summary>
public struct RestoreWorldRequest : IComponent;

/// <summary>The features rebuild their state from saved data in this frame.</summary>
public struct RestoreWorldFrame : IComponent;

namespace Pellucor.Ecs.Loader;

/// <summary>The entity is still being built. The stage waits until none has this, so remove it on every outcome.</summary>
public struct IsLoadingFlag : IComponent;

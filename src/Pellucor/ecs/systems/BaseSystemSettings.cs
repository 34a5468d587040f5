namespace Pellucor.Ecs.Systems;

/// <summary>The base of settings assets that belong to systems.</summary>
public abstract class BaseSystemSettings : Asset;

namespace Pellucor.Ecs.Database;

/// <summary>The entity's saved state has changed since a serialization system last wrote it.</summary>
public struct IsDirtyFlag : IComponent;

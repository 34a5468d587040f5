namespace Pellucor.Ecs;

/// <summary>On one entity while the current stage is ready.</summary>
public struct WorldReadyFlag : IComponent;

/// <summary>The stage became ready in this frame.</summary>
public struct WorldReadyFrame : IComponent;

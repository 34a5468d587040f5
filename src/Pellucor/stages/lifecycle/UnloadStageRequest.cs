namespace Pellucor.Ecs.Stage;

/// <summary>Asks for the current stage to be unloaded.</summary>
public struct UnloadStageRequest : IComponent;

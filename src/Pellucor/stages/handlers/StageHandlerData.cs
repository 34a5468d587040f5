namespace Pellucor.Ecs.Stage;

/// <summary>A stage's own effect, in force from the firing of one handler to that of the other.</summary>
public sealed class StageHandlerData
{
    public HandlerData activationHandler = null!;
    public HandlerData deactivationHandler = null!;
}

namespace Pellucor.Gameplay.States;

/// <summary>What is saved of every kind of carriage.</summary>
public abstract class CarriageState : WorldObjectWithHandlerState
{
    protected CarriageState() { }

    protected CarriageState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

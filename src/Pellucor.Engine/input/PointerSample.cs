namespace Pellucor.Engine.Input;

/// <summary>What a pointer did in one sample.</summary>
public enum PointerPhase
{
    /// <summary>The mouse moved with its button up.</summary>
    Hovered,
    Pressed,
    Dragged,
    Released,
}

/// <summary>One change of the mouse or of a finger; positions are logical pixels from the bottom left.</summary>
public readonly record struct PointerSample(int Id, PointerPhase Phase, Vector2 Position, Vector2 Delta)
{
    public const int MouseId = -1;

    public bool IsMouse => Id == MouseId;

    public bool IsDown => Phase is PointerPhase.Pressed or PointerPhase.Dragged;
}

namespace Trevik.InputSystem.InputData;

/// <summary>One sample of a finger or of the mouse.</summary>
public record struct PointerInput
{
    /// <summary>The finger's touch id; -1 for the mouse.</summary>
    public int pointerId;
    public bool isContact;

    /// <summary>In screen pixels.</summary>
    public Vector2 rawPosition;

    /// <summary>In screen widths and heights.</summary>
    public Vector2 normalizedPosition;

    /// <summary>The movement since the previous sample, in screen widths and heights.</summary>
    public Vector2 normalizedDeltaPosition;
}

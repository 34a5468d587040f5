/*
 * Resolves four controls under one pointer path at construction and packs their current values
 * into a single sample on each Read. The names of the id and contact controls are passed in, so
 * one class can serve different kinds of pointer.
 */
namespace Trevik.InputSystem.InputData;

/// <summary>Assembles a <see cref="PointerInput"/> from the controls of one pointer.</summary>
public sealed class PointerInputComposite(string name, string pointerPath, string idControl, string contactControl)
    : InputBinding<PointerInput>(name, Control($"{pointerPath}/position").Device)
{
    private readonly InputControl pointerId = Control($"{pointerPath}/{idControl}");
    private readonly InputControl isContact = Control($"{pointerPath}/{contactControl}");
    private readonly InputControl position = Control($"{pointerPath}/position");
    private readonly InputControl delta = Control($"{pointerPath}/delta");

    public override PointerInput Read() =>
        new()
        {
            pointerId = (int)pointerId.Value.X,
            isContact = isContact.IsPressed,
            rawPosition = position.Value,
            normalizedPosition = ScreenNormalizationProcessor.Process(position.Value),
            normalizedDeltaPosition = ScreenNormalizationProcessor.Process(delta.Value),
        };

    /// <summary>
    /// Keeps the id and position and clears only the contact, so PointerInputManager raises such a
    /// sample as Released for the same finger.
    /// </summary>
    public override PointerInput AtRest(PointerInput value) => value with { isContact = false };
}

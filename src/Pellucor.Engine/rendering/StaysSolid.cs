namespace Pellucor.Engine.Rendering;

/// <summary>
/// Marks a piece that a <see cref="SightFade"/> never fades, such as a creature: what the player fights must be seen
/// whole even where it stands before him, so a figure that it hides is shown by other means, such as an x-ray zone.
/// </summary>
public sealed class StaysSolid : Component;

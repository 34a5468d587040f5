namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The bubble with the carriage's title and description, shown for a while.</summary>
public sealed class CarriageHint : TimedHint;

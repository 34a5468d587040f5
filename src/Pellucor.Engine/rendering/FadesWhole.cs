namespace Pellucor.Engine.Rendering;

/// <summary>
/// Marks a piece made of many meshes, such as a wheel with its cabins or a boss's body with its arms: where a
/// <see cref="SightFade"/> finds any of its meshes in the way, every mesh of the piece fades with it, so that the parts
/// that stand beside the look do not still hide the figure between them.
/// </summary>
public sealed class FadesWhole : Component;

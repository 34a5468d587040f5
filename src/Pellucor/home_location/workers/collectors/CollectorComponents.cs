namespace Pellucor.Ecs.Home.Workers;

/// <summary>The worker gathers the input of a craft building.</summary>
public struct CollectorComponent : IComponent;

/// <summary>The template is a collector's.</summary>
public struct CollectorTemplate : IComponent;

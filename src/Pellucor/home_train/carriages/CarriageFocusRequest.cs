namespace Pellucor.Ecs.Home.Carriage;

/// <summary>On a slot's entity, asks the train view to centre on it.</summary>
public struct CarriageFocusRequest : IComponent;

namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Points at the carriage window, for the systems that keep it in step with the train.</summary>
public struct CarriageWindowComponent : IEcsWindowComponent<CarriageWindow>
{
    public CarriageWindow Window { get; set; }
}

/// <summary>Gives the carriage window its entity and the world.</summary>
public sealed class CarriageWindowComponentProvider : WindowProvider<CarriageWindow, CarriageWindowComponent>;

namespace Pellucor.Ecs.Units.UI;

/// <summary>The panel that floats over a unit.</summary>
public struct UnitCanvasComponent : IComponent
{
    public UnitCanvasView view;
    public Transform canvasPoint;
}

/// <summary>The unit's health bar appears in this frame.</summary>
public struct ShowHealthBarFrame : IComponent;

/// <summary>The unit's health bar goes in this frame.</summary>
public struct HideHealthBarFrame : IComponent;

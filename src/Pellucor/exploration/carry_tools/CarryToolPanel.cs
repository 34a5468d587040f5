namespace Pellucor.Ecs.Carrying;

/// <summary>The HUD's button that gives the carry tool back.</summary>
public struct CarryToolPanel : IComponent
{
    public Button dropButton;
}

/// <summary>Belongs on a parent of the button, which stays active.</summary>
public sealed class CarryToolPanelProvider : Provider<CarryToolPanel>;

/// <summary>A panel that has been bound.</summary>
public struct CarryToolView : IComponent
{
    public Button dropButton;
}

namespace Pellucor.Ecs.Vehicles;

/// <summary>An arrow at the edge of the screen that points toward a target that is off screen.</summary>
public struct HudNavigator : IComponent
{
    public SceneObject container;

    /// <summary>Turned so that its up points at the target.</summary>
    public Transform arrow;
}

/// <summary>Gives a HUD element its <see cref="HudNavigator"/>.</summary>
public sealed class HudNavigatorProvider : Provider<HudNavigator>;

/// <summary>What the HUD navigator leads to.</summary>
public struct HudNavigatorTarget : IComponent;

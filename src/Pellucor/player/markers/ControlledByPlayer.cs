namespace Pellucor.Ecs.Player;

/// <summary>The unit or vehicle that the joystick steers.</summary>
public struct ControlledByPlayer : IComponent;

namespace Pellucor.Ecs.Player;

/// <summary>The player's team: it stands for the player between lives, and lasts as long as the stage's systems.</summary>
public struct PlayerComponent : IComponent;

/// <summary>The unit or vehicle that the joystick steers.</summary>
public struct ControlledByPlayer : IComponent;

/// <summary>The player's unit, dead or alive.</summary>
public struct PlayerUnitStateComponent : IComponent
{
    /// <summary>The id of the unit, of its item receiver and of its saved state.</summary>
    public string id;

    /// <summary>An index into the template's levels.</summary>
    public int level;
    public Entity template;
}

/// <summary>The joystick moves the unit.</summary>
public struct IsMovingWithJoystick : IComponent;

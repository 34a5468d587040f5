namespace Pellucor.Engine.Input;

/// <summary>The four face buttons of a gamepad, by their place.</summary>
public enum GamepadButton
{
    West,
    South,
    North,
    East,
}

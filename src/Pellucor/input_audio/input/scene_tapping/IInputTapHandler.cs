namespace Trevik.InputSystem.Touch.Gestures.Tap;

/// <summary>A component that is told when the collider on its own object is tapped.</summary>
public interface IInputTapHandler
{
    /// <param name="tapPoint">The world point that was hit.</param>
    void OnTap(Vector3 tapPoint);
}

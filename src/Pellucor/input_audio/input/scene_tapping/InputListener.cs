namespace Trevik.InputSystem;

/// <summary>Turns the taps on its object into an event.</summary>
public sealed class InputListener : Component, IInputTapHandler
{
    public delegate void OnTapped(SceneObject subject, Vector3 point);

    public event OnTapped? OnTap;

    void IInputTapHandler.OnTap(Vector3 tapPoint) => OnTap?.Invoke(SceneObject, tapPoint);
}

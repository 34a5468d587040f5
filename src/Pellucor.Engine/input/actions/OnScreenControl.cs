namespace Pellucor.Engine.Input;

/// <summary>Base of drawn controls that feed a device control, and so every action bound to it.</summary>
public abstract class OnScreenControl : Behaviour
{
    /// <summary>The path of the control that is fed.</summary>
    protected abstract string controlPathInternal { get; }

    protected override void OnDisabled() => Feed(Vector2.Zero);

    /// <summary>Does nothing while the behaviour is not running, so that no value can get stuck.</summary>
    protected void SendValueToControl(Vector2 value)
    {
        if (IsActiveAndEnabled)
        {
            Feed(value);
        }
    }

    private void Feed(Vector2 value) =>
        GameEngine.Current.Module<InputControls>().SetOnScreenValue(controlPathInternal, value);
}

namespace Pellucor.Ecs.Operating;

/// <summary>The button that gets the player out of a seat, and pulses when nothing has been fired for a while.</summary>
public struct OperatorExitButtonView : IComponent
{
    public Button button;

    /// <summary>Seconds without a shot before it pulses.</summary>
    public float timeToHighlight;

    /// <summary>The scale at the top of a pulse.</summary>
    public float size;

    /// <summary>Seconds of one swing of the pulse.</summary>
    public float duration;

    /// <summary>Seconds to shrink back.</summary>
    public float stopDuration;

    [Runtime]
    public bool isActive;

    /// <summary>Seconds since the last shot.</summary>
    [Runtime]
    public float time;

    [Runtime]
    public bool isHighlighted;

    public bool IsActive
    {
        readonly get => isActive;
        set
        {
            if (isActive != value)
            {
                isActive = value;
                button.SceneObject.SetActive(value);
            }
        }
    }
}

/// <summary>Puts the exit button on an entity; it belongs on a parent of the button, which stays active.</summary>
public sealed class OperatorExitButtonProvider : Provider<OperatorExitButtonView>
{
    protected override void Initialize() => Data.isActive = Data.button.SceneObject.ActiveSelf;
}

namespace Pellucor.Engine.Cameras;

/// <summary>Knows the enabled virtual cameras, and runs constraints and brains in the frame's camera step.</summary>
internal sealed class CameraDirector : EngineModule
{
    public static CameraDirector Current => GameEngine.Current.Module<CameraDirector>();

    public List<PositionConstraint> Constraints { get; } = [];

    public List<CameraBrain> Brains { get; } = [];

    /// <summary>In the order in which they were enabled.</summary>
    public List<VirtualCamera> Cameras { get; } = [];

    /// <summary>The enabled camera of the highest priority; among equals, the one enabled last.</summary>
    public VirtualCamera? Foremost()
    {
        VirtualCamera? foremost = null;
        foreach (var camera in Cameras)
        {
            if (foremost is null || camera.priority >= foremost.priority)
            {
                foremost = camera;
            }
        }

        return foremost;
    }

    protected internal override void OnAttached() => Engine.On(FrameStep.Cameras, Update);

    private void Update()
    {
        foreach (var constraint in Constraints)
        {
            constraint.Apply();
        }

        for (var i = 0; i < Brains.Count; i++)
        {
            Brains[i].Advance(Time.Delta);
        }
    }
}

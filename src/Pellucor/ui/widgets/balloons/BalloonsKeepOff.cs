using System.Runtime.InteropServices;

namespace Pellucor.UI.Widgets;

/// <summary>
/// A figure, such as the player's, that the balloons of the world let show through: one that lies over it is drawn faint,
/// so the figure is not lost under a price or a call.
/// </summary>
public sealed class BalloonsKeepOff : Behaviour
{
    /// <summary>How tall the figure stands above its transform, in metres.</summary>
    public float height = 1.8f;

    /// <summary>How far the figure reaches to each side of its transform, in metres.</summary>
    public float radius = 0.4f;

    /// <summary>The figures of this game that show; a span, so that walking it allocates nothing.</summary>
    public static ReadOnlySpan<BalloonsKeepOff> Shown =>
        CollectionsMarshal.AsSpan(GameEngine.Current.Module<Figures>().Shown);

    protected override void OnEnabled() => GameEngine.Current.Module<Figures>().Shown.Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<Figures>().Shown.Remove(this);

    /// <summary>Where the figure lies on the screen of the main camera; none while it stands behind the camera.</summary>
    public Rect? ScreenBox()
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var foot = Transform.Position;
        var side = camera.Transform.Right * radius;
        var up = Vector3.UnitY * height;
        Span<Vector3> corners = [foot - side, foot + side, foot + up - side, foot + up + side];
        return camera.WorldToScreenBox(corners);
    }

    private sealed class Figures : EngineModule
    {
        public List<BalloonsKeepOff> Shown { get; } = [];
    }
}

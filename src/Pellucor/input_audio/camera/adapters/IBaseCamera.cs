namespace Trevik.GameCamera;

/// <summary>What the world camera and the UI camera have in common.</summary>
public interface IBaseCamera
{
    float PixelWidth { get; }

    float PixelHeight { get; }

    Vector3 Position { get; }

    Vector3 Velocity { get; }

    LayerMask CullingMask { get; }
}

/// <summary>The camera that shows the world.</summary>
public interface IWorldCamera : IBaseCamera
{
    Vector3 Forward { get; }

    Vector3 Up { get; }
}

/// <summary>The camera that shows the screen canvases.</summary>
public interface IUiCamera : IBaseCamera
{
    void Bind(Canvas canvas);
}

namespace Pellucor.Engine.Rendering;

public enum CameraClear
{
    Sky,
    Color,

    /// <summary>Draws over what earlier cameras drew.</summary>
    Depth,
}

/// <summary>Draws the world as seen along its object's forward, onto the screen or into a texture.</summary>
[Shorthand("camera")]
public sealed class Camera : Behaviour
{
    public const string MainTag = "MainCamera";

    /// <summary>The tag under which render features see the overlay, where the screen canvases are drawn.</summary>
    public const string UiTag = "UICamera";

    public bool orthographic;

    /// <summary>Degrees from the bottom to the top of a perspective picture.</summary>
    public float fieldOfView = 60f;

    /// <summary>Half the height of an orthographic picture, in metres.</summary>
    public float orthographicSize = 5f;
    public float near = 0.3f;
    public float far = 300f;
    public LayerMask cullingMask = LayerMask.All;

    /// <summary>Cameras draw from the lowest order up; those into textures before all others.</summary>
    public int order;
    public CameraClear clear;
    public Color backgroundColor = new(0f, 0f, 0f, 0f);

    /// <summary>The part of the target drawn into, in fractions from its bottom left.</summary>
    public Rect viewport = new(0f, 0f, 1f, 1f);
    public RenderTexture? targetTexture;

    /// <summary>Width over height of the picture; by default that of the viewport.</summary>
    public float? aspect;

    /// <summary>Whether the quality level's anti-aliasing applies.</summary>
    public bool antiAliasing = true;
    public bool shadows = true;
    public bool fog = true;

    private Vector3 lastPosition;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main => GameEngine.Current.Module<RenderModule>().MainCamera;

    /// <summary>The viewport in pixels of the target texture, or in logical pixels of the screen.</summary>
    public Rect PixelRect
    {
        get
        {
            float width = targetTexture?.width ?? Screen.Width;
            float height = targetTexture?.height ?? Screen.Height;
            return new Rect(viewport.X * width, viewport.Y * height, viewport.Width * width, viewport.Height * height);
        }
    }

    public float PixelWidth => PixelRect.Width;

    public float PixelHeight => PixelRect.Height;

    public float Aspect => aspect ?? PixelWidth / PixelHeight;

    /// <summary>Metres a second over the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Into the camera's space: x right, y up, z the distance ahead. The object's scale is ignored.</summary>
    public Matrix4x4 WorldToCamera =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the camera's space to clip space, whose depth runs from -1 to 1.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var half = HalfSizeAt(1f);
            var depth = far - near;
            var matrix = new Matrix4x4 { M11 = 1f / half.X, M22 = 1f / half.Y };
            if (orthographic)
            {
                matrix.M33 = 2f / depth;
                matrix.M43 = -(far + near) / depth;
                matrix.M44 = 1f;
            }
            else
            {
                matrix.M33 = (far + near) / depth;
                matrix.M43 = -2f * far * near / depth;
                matrix.M34 = 1f;
            }

            return matrix;
        }
    }

    public Frustum Frustum => new(WorldToCamera * Projection);

    /// <summary>Fractions of the picture from its bottom left; z is the distance ahead, negative behind.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToCamera);
        var half = HalfSizeAt(local.Z == 0f ? 1e-6f : local.Z);
        return new Vector3(local.X / half.X / 2f + 0.5f, local.Y / half.Y / 2f + 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var half = HalfSizeAt(point.Z);
        var local = new Vector3((point.X * 2f - 1f) * half.X, (point.Y * 2f - 1f) * half.Y, point.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        var rect = PixelRect;
        return new Vector3(rect.X + point.X * rect.Width, rect.Y + point.Y * rect.Height, point.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        var rect = PixelRect;
        return new Vector3((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height, point.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>
    /// The smallest rectangle of the screen that holds the given points of the world; none when one of them lies behind
    /// the camera.
    /// </summary>
    public Rect? WorldToScreenBox(ReadOnlySpan<Vector3> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var world in points)
        {
            var point = WorldToScreenPoint(world);
            if (point.Z <= 0f)
            {
                return null;
            }

            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }

        return Rect.FromMinMax(min, max);
    }

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    /// <summary>The ray from the near plane through a point of the picture.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        var origin = ViewportToWorldPoint(new Vector3(point, near));
        return new Ray(origin, Vector3.Normalize(ViewportToWorldPoint(new Vector3(point, near + 100f)) - origin));
    }

    public Ray ScreenPointToRay(Vector2 point) => ScreenPointToRay(new Vector3(point, 0f));

    public Ray ScreenPointToRay(Vector3 point)
    {
        var inViewport = ScreenToViewportPoint(point);
        return ViewportPointToRay(new Vector2(inViewport.X, inViewport.Y));
    }

    internal void MeasureVelocity(float deltaTime)
    {
        var position = Transform.Position;
        Velocity = deltaTime > 0f ? (position - lastPosition) / deltaTime : Vector3.Zero;
        lastPosition = position;
    }

    protected override void OnEnabled()
    {
        lastPosition = Transform.Position;
        GameEngine.Current.Module<RenderModule>().Cameras.Add(this);
    }

    protected override void OnDisabled() => GameEngine.Current.Module<RenderModule>().Cameras.Remove(this);

    private Vector2 HalfSizeAt(float distance)
    {
        var halfHeight = orthographic
            ? orthographicSize
            : distance * MathF.Tan(float.DegreesToRadians(fieldOfView) / 2f);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }
}

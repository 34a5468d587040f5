namespace Pellucor.UI.Map;

/// <summary>Pans and zooms the map; an edge of it can at most reach the centre of the view.</summary>
public sealed class MapMovement : Behaviour
{
    public UiRect rectTransform = null!;
    public float speed;
    public float zoomSpeed;

    /// <summary>The smallest and the largest zoom.</summary>
    public Vector2 scaleLimit = new(1f, 3f);

    private IMapInput mapInput = null!;

    /// <summary>From 0 to 1 on each axis; 0.5 is centred.</summary>
    private Vector2 moveData = new(0.5f);
    private Vector2 ratio = Vector2.One;

    public event Action<float> OnScaleChanged = delegate { };

    public float Scale { get; private set; } = 1f;
    public float Width => rectTransform.Width;
    public float Height => rectTransform.Height;

    /// <summary>The size of the picture itself, which keeps its aspect inside the rectangle.</summary>
    private Vector2 PictureSize => ratio * MathF.Min(Width, Height);

    public void ResetScale() => UpdateScale(1f);

    public void CalculateRatio(Texture texture) =>
        ratio = new Vector2(texture.width, texture.height) / Math.Max(texture.width, texture.height);

    /// <summary>
    /// Brings the target as near the centre of the view as the map allows without baring the view: a map that fits the
    /// view stays centred in it, whole, and a larger one stops with its edge on the view's edge.
    /// </summary>
    public void CenterAt(UiRect target)
    {
        if (PictureSize.X <= 0f)
        {
            MoveMap(Vector2.Zero);
            return;
        }

        var shown = PictureSize * Scale;
        var view = rectTransform.Parent?.Size ?? shown;
        var slack = Vector2.Max(shown - view, Vector2.Zero) / 2f / shown;
        var offset = Vector2.Clamp(-target.AnchoredPosition / PictureSize, -slack, slack);
        MoveMap(new Vector2(0.5f) + offset);
    }

    protected override void OnStart()
    {
        mapInput.OnMove += HandleScroll;
        mapInput.OnZoom += HandleZoom;
    }

    protected override void OnDestroyed()
    {
        mapInput.OnMove -= HandleScroll;
        mapInput.OnZoom -= HandleZoom;
    }

    private void Construct(IMapInput mapInput) => this.mapInput = mapInput;

    private void HandleScroll(Vector2 delta) => MoveMap(moveData + delta / ratio * (speed / Scale) * Time.Delta);

    private void HandleZoom(float delta) =>
        UpdateScale(Scalar.Clamp(Scale + zoomSpeed * delta * Time.Delta, scaleLimit.X, scaleLimit.Y));

    private void UpdateScale(float scale)
    {
        Scale = scale;
        rectTransform.Transform.LocalScale = new Vector3(scale);
        MoveMap(moveData);
        OnScaleChanged(scale);
    }

    private void MoveMap(Vector2 position)
    {
        moveData = Vector2.Clamp(position, Vector2.Zero, Vector2.One);
        rectTransform.AnchoredPosition = PictureSize * Scale * (moveData - new Vector2(0.5f));
    }
}

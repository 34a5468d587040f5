namespace Pellucor.Ecs.Comics;

/// <summary>
/// One picture of a comic: the camera on this object, shown on a card of the page. It sounds the <see cref="EventCue"/>
/// beside it, if there is one, as it arrives.
/// </summary>
public sealed class ComicsPanel : Behaviour, IAfterLoad
{
    private const float ArrivalScale = 0.8f;
    private const float DriftSeconds = 2.5f;

    private static readonly Curve Arrival = Curve.Of(Ease.OutBack);

    /// <summary>The step at which it arrives; it stays from then on.</summary>
    public int step;
    public Camera camera = null!;
    public CanvasGroup card = null!;
    public Image picture = null!;

    /// <summary>In logical pixels.</summary>
    public float borderSize = 10f;
    public Color borderColor = Color.White;

    /// <summary>Laid over the picture, as strongly as its alpha says.</summary>
    public Color matteColor;

    /// <summary>Where the camera comes to rest; it is taken from where it is authored.</summary>
    public Vector3 homePosition;

    /// <summary>Metres from its home at which the camera starts.</summary>
    public Vector3 drift;

    private float age;
    private bool hasArrived;

    /// <summary>The picture's place in real pixels of the window, once it has arrived.</summary>
    public Rect Frame
    {
        get
        {
            var size = picture.Rect.Size * Graphics.PixelScale;
            var corner = picture.Rect.ScreenCenter * Graphics.PixelScale - size / 2f;
            return new Rect(corner.X, corner.Y, size.X, size.Y);
        }
    }

    public void AfterLoad(ContentContext context) => homePosition = Transform.Position;

    public void Pose(float interpolatedStep)
    {
        var arrival = Scalar.Clamp01(interpolatedStep - step + 1f);
        card.alpha = Scalar.Clamp01(arrival * 2f);
        card.Transform.LocalScale = Vector3.One * float.Lerp(ArrivalScale, 1f, Arrival.Evaluate(arrival));
        camera.Enabled = arrival > 0f;
        if (camera.Enabled && !hasArrived)
        {
            hasArrived = true;
            SceneObject.Get<EventCue>()?.Play_SFX();
        }

        if (camera.Enabled)
        {
            FitTexture();
            age += Time.RealDelta;
            Transform.Position = homePosition + drift * MathF.Exp(-age / DriftSeconds);
        }
    }

    protected override void OnDestroyed() => camera.targetTexture?.Release();

    private void FitTexture()
    {
        var size = Vector2.Max(picture.Rect.Size * Graphics.PixelScale, Vector2.One);
        var (width, height) = ((int)size.X, (int)size.Y);
        if (camera.targetTexture?.width != width || camera.targetTexture.height != height)
        {
            camera.targetTexture?.Release();
            picture.texture = camera.targetTexture = new RenderTexture(width, height);
        }
    }
}

namespace Pellucor.Core.Loading;

/// <summary>Moves a piece of the title picture round an endless loop, in real time.</summary>
public sealed class SceneryMotion : Behaviour
{
    /// <summary>Seconds for one loop.</summary>
    public float period = 1f;

    /// <summary>Where in the loop it begins, from 0 to 1.</summary>
    public float phase;

    /// <summary>Canvas units covered in a loop, before it jumps back.</summary>
    public Vector2 travel;

    /// <summary>Canvas units it swings to either side in a loop.</summary>
    public Vector2 sway;

    /// <summary>Degrees turned in a loop.</summary>
    public float turn;

    /// <summary>Makes it swell and fade away like a puff of steam.</summary>
    public bool isPuff;

    private UiRect rect = null!;
    private Graphic? graphic;
    private Vector2 origin;

    protected override void OnCreated()
    {
        rect = UiRect.Of(SceneObject);
        graphic = SceneObject.Get<Graphic>();
        origin = rect.AnchoredPosition;
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        var progress = Scalar.Repeat(Time.RealNow / period + phase, 1f);
        rect.AnchoredPosition = origin + travel * progress + sway * MathF.Sin(progress * MathF.Tau);
        Transform.LocalRotation = Quaternion.Euler(0f, 0f, turn * progress);
        if (isPuff && graphic != null)
        {
            Transform.LocalScale = new Vector3(0.25f + MathF.Sqrt(progress));
            graphic.Alpha = 1f - progress * progress;
        }
    }
}

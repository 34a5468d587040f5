namespace Pellucor.Debugging;

/// <summary>Shows the mean frame rate of the last interval as three digits.</summary>
public sealed class FpsCounter : Behaviour
{
    private const int HighestRate = 300;

    private static readonly string[] StringsCache =
    [
        .. Enumerable.Range(0, HighestRate + 1).Select(rate => $"{rate:000}"),
    ];

    /// <summary>Seconds between two updates of the display.</summary>
    public float updateInterval = 0.5f;

    /// <summary>By default the label on this object.</summary>
    public Label? text;

    private double framesAccumulated;
    private int framesDrawnInTheInterval;
    private float timeLeft;

    protected override void OnCreated()
    {
        text ??= SceneObject.Get<Label>();
        if (text == null)
        {
            Log.Warning($"{SceneObject} needs a label to show the frame rate.");
        }

        timeLeft = updateInterval;
    }

    protected override void OnUpdate()
    {
        framesDrawnInTheInterval++;
        framesAccumulated += 1.0 / Time.RealDelta;
        timeLeft -= Time.RealDelta;
        if (timeLeft > 0f)
        {
            return;
        }

        text?.Text = StringsCache[(int)Math.Clamp(framesAccumulated / framesDrawnInTheInterval, 0, HighestRate)];
        timeLeft = updateInterval;
        framesAccumulated = 0;
        framesDrawnInTheInterval = 0;
    }
}

namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// Fades a pinned canvas, such as the health bar over a unit, out while what it draws lies over a <see cref="HudCover"/>
/// or a world balloon that shows, and back in once it comes clear: it stays over its owner rather than being pushed
/// aside, and is not read over the counters or the buttons, nor over the text of a price or a person's call.
/// </summary>
public sealed class FadesUnderHud : Behaviour
{
    /// <summary>How much of its opacity the canvas gains or loses in a second as it comes out or goes under.</summary>
    private const float FadeSpeed = 6f;

    private readonly List<Graphic> drawn = [];
    private CanvasGroup? fade;
    private ContextBalloon? speech;

    /// <summary>Whether the canvas is faded out, or fading, because it lies under the HUD or over a balloon.</summary>
    public bool IsTucked => fade is { alpha: < 1f };

    /// <summary>Fades the canvas a step towards hidden or shown, by where it now lies; called once it is placed.</summary>
    public void Follow(float deltaTime)
    {
        var isCovered =
            HudBand.DrawnBoxOf(SceneObject, drawn) is { } box
            && (HudCover.IsCovered(box) || (!IsSpeaking() && LiesOverBalloon(box)));
        if (fade is null && !isCovered)
        {
            return;
        }

        fade ??= SceneObject.GetOrAdd<CanvasGroup>();
        fade.alpha = Scalar.MoveTowards(fade.alpha, isCovered ? 0f : 1f, deltaTime * FadeSpeed);
    }

    /// <summary>
    /// Whether the player's canvas says what he touched or tapped: that balloon answers him, often about the very object
    /// whose balloon it lies over, such as a locked pad's padlock, so it is read over world balloons rather than give way.
    /// </summary>
    private bool IsSpeaking()
    {
        // Sought until found: the player's is put in after his canvas is made, and other canvases have none.
        speech ??= SceneObject.GetInChildren<ContextBalloon>(includeInactive: true);
        return speech is { IsShown: true };
    }

    /// <summary>
    /// Whether a box on the screen lies over a world balloon that shows. The balloons of the world are drawn before the
    /// pinned canvases, so a bar cannot go behind one and gives way to it instead.
    /// </summary>
    private bool LiesOverBalloon(Rect box)
    {
        foreach (var balloon in BalloonScreenClamp.Shown)
        {
            var shown = balloon.DrawnBox();
            var isOwn = balloon.Transform.IsUnder(Transform);
            if (!isOwn && shown.Size != Vector2.Zero && shown.Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }
}

namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// Fades a pinned canvas, such as the health bar over a unit, out while what it draws lies over a <see cref="HudCover"/>,
/// and back in once it comes clear: it stays over its owner rather than being pushed aside, and is not read over the
/// counters or the buttons.
/// </summary>
public sealed class FadesUnderHud : Behaviour
{
    /// <summary>How much of its opacity the canvas gains or loses in a second as it comes out or goes under.</summary>
    private const float FadeSpeed = 6f;

    private readonly List<Graphic> drawn = [];
    private CanvasGroup? fade;

    /// <summary>Whether the canvas is faded out, or fading, because it lies under the HUD.</summary>
    public bool IsTucked => fade is { alpha: < 1f };

    /// <summary>Fades the canvas a step towards hidden or shown, by where it now lies; called once it is placed.</summary>
    public void Follow(float deltaTime)
    {
        var isCovered = HudBand.DrawnBoxOf(SceneObject, drawn) is { } box && HudCover.IsCovered(box);
        if (fade is null && !isCovered)
        {
            return;
        }

        fade ??= SceneObject.GetOrAdd<CanvasGroup>();
        fade.alpha = Scalar.MoveTowards(fade.alpha, isCovered ? 0f : 1f, deltaTime * FadeSpeed);
    }
}

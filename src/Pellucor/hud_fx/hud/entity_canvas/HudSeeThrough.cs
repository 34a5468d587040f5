namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// Makes a piece of the HUD, such as the column of counters or of buttons, go faint while it lies over the player or the
/// ring of the quest's arrow, and come back once they are clear of it, as a roof between the camera and the player does:
/// a target under the counters, or the player left beside the buttons as the camera flies, shows through it. The piece
/// still takes its taps while it is faint.
/// </summary>
public sealed class HudSeeThrough : Behaviour
{
    /// <summary>How strongly the piece is still drawn while something shows through it, from 0 (not at all) to 1.</summary>
    public float opacity = 0.4f;

    /// <summary>
    /// Whether the piece also goes faint over a creature in a fight. The quest panel, the level bar and the price row under it do
    /// not: a fight or a pack of enemies above the player kept the task and its "Done!" faint, and hard to read.
    /// </summary>
    public bool overCreatures = true;

    /// <summary>How much of its opacity the piece gains or loses in a second as it goes faint or comes back.</summary>
    private const float FadeSpeed = 5f;

    private readonly List<Graphic> drawn = [];
    private CanvasGroup? fade;

    /// <summary>Fades the piece a step towards faint or full, by whether something kept in sight now lies under it.</summary>
    protected override void OnLateUpdate()
    {
        var isOver = HudBand.DrawnBoxOf(SceneObject, drawn) is { } box && LiesOverMark(box);
        if (fade is null && !isOver)
        {
            return;
        }

        fade ??= SceneObject.GetOrAdd<CanvasGroup>();
        fade.alpha = Scalar.MoveTowards(fade.alpha, isOver ? opacity : 1f, Time.RealDelta * FadeSpeed);
    }

    private bool LiesOverMark(Rect box)
    {
        foreach (var mark in SeenThroughHud.Shown)
        {
            var counts = !mark.isCreature || (overCreatures && mark.IsFighting);
            if (counts && mark.ScreenBox() is { } shown && shown.Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }
}

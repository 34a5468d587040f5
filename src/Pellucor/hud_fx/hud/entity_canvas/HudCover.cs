namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// A solid part of the HUD, such as the counters, the quest panel or a column of buttons, that a pinned canvas with
/// <see cref="FadesUnderHud"/> goes under: one that would lie over it while it shows fades out until it comes clear.
/// </summary>
public sealed class HudCover : Behaviour
{
    private readonly List<Graphic> drawn = [];

    protected override void OnEnabled() => GameEngine.Current.Module<HudCovers>().Shown.Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<HudCovers>().Shown.Remove(this);

    /// <summary>What the part draws, in screen pixels; none while it draws nothing or its canvas is hidden.</summary>
    public Rect? DrawnBox() =>
        SceneObject.GetInParent<Canvas>() is { Enabled: false } ? null : HudBand.DrawnBoxOf(SceneObject, drawn);

    /// <summary>Whether a box on the screen lies over any part of the HUD that shows.</summary>
    public static bool IsCovered(Rect box)
    {
        foreach (var cover in GameEngine.Current.Module<HudCovers>().Shown)
        {
            if (cover.DrawnBox() is { } drawn && drawn.Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class HudCovers : EngineModule
    {
        public List<HudCover> Shown { get; } = [];
    }
}

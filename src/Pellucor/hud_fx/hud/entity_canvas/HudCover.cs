namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// A solid part of the HUD, such as the counters, the quest panel or a column of buttons, that a pinned canvas with
/// <see cref="FadesUnderHud"/> goes under: one that would lie over it while it shows fades out until it comes clear.
/// </summary>
public sealed class HudCover : Behaviour
{
    private readonly List<Graphic> drawn = [];

    protected override void OnEnabled() => GameEngine.Current.Module<HudCovers>().Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<HudCovers>().Remove(this);

    /// <summary>What the part draws, in screen pixels; none while it draws nothing or its canvas is hidden.</summary>
    public Rect? DrawnBox() =>
        SceneObject.GetInParent<Canvas>() is { Enabled: false } ? null : HudBand.DrawnBoxOf(SceneObject, drawn);

    /// <summary>Whether a box on the screen lies over any part of the HUD that shows.</summary>
    public static bool IsCovered(Rect box)
    {
        foreach (var drawn in GameEngine.Current.Module<HudCovers>().BoxesOfThisFrame())
        {
            if (drawn.Overlaps(box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The parts that show, and what they draw, measured once a frame: every pinned canvas asks in the same step, and
    /// walking each part's pieces for each of a hundred health bars took more than the rest of a fight's frame.
    /// </summary>
    private sealed class HudCovers : EngineModule
    {
        private readonly List<HudCover> shown = [];
        private readonly List<Rect> boxes = [];
        private int measuredFrame = -1;

        public void Add(HudCover cover)
        {
            shown.Add(cover);
            measuredFrame = -1;
        }

        public void Remove(HudCover cover)
        {
            shown.Remove(cover);
            measuredFrame = -1;
        }

        public List<Rect> BoxesOfThisFrame()
        {
            if (measuredFrame == Time.Frame)
            {
                return boxes;
            }

            boxes.Clear();
            foreach (var cover in shown)
            {
                if (cover.DrawnBox() is { } drawn)
                {
                    boxes.Add(drawn);
                }
            }

            measuredFrame = Time.Frame;
            return boxes;
        }
    }
}

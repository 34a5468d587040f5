namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// A part of the HUD that a stage adds under the usual top of the HUD, such as a meter; while it shows, balloons and
/// pinned canvases keep below it.
/// </summary>
public sealed class HudBand : Behaviour
{
    private readonly List<Graphic> drawn = [];

    protected override void OnEnabled() => GameEngine.Current.Module<HudBands>().Shown.Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<HudBands>().Shown.Remove(this);

    /// <summary>
    /// The lowest screen y that anything shown in the band reaches, or none while nothing in it is drawn; a part folded
    /// to nothing is not drawn.
    /// </summary>
    public float? Bottom()
    {
        float? bottom = null;
        drawn.Clear();
        SceneObject.GetAllInChildren(drawn);
        foreach (var graphic in drawn)
        {
            if (!graphic.IsActiveAndEnabled)
            {
                continue;
            }

            var rect = graphic.Rect;
            var corner = rect.LocalToScreen(rect.Bounds.Min);
            var opposite = rect.LocalToScreen(rect.Bounds.Max);
            var low = MathF.Min(corner.Y, opposite.Y);
            var isDrawn = MathF.Abs(opposite.X - corner.X) >= 1f && MathF.Abs(opposite.Y - corner.Y) >= 1f;
            if (float.IsFinite(low) && isDrawn)
            {
                bottom = MathF.Min(bottom ?? low, low);
            }
        }

        return bottom;
    }

    /// <summary>The bands of this game that show.</summary>
    internal sealed class HudBands : EngineModule
    {
        public List<HudBand> Shown { get; } = [];
    }
}

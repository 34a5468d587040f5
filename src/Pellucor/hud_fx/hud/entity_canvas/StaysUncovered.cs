using System.Runtime.InteropServices;

namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// A pinned canvas, such as the player's health bar, that a canvas kept clear of the HUD, such as a boss's, slides off
/// rather than lie over it.
/// </summary>
public sealed class StaysUncovered : Behaviour
{
    private readonly List<Graphic> drawn = [];

    protected override void OnEnabled() => GameEngine.Current.Module<UncoveredCanvases>().Shown.Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<UncoveredCanvases>().Shown.Remove(this);

    /// <summary>The canvases of this game that show and stay uncovered; a span, so that walking it allocates nothing.</summary>
    public static ReadOnlySpan<StaysUncovered> Shown =>
        CollectionsMarshal.AsSpan(GameEngine.Current.Module<UncoveredCanvases>().Shown);

    /// <summary>What the canvas draws, in the space of another rectangle; none while it draws nothing.</summary>
    public Rect? DrawnBoxIn(UiRect space)
    {
        if (
            HudBand.DrawnBoxOf(SceneObject, drawn) is not { } box
            || !space.TryScreenToLocal(box.Min, out var corner)
            || !space.TryScreenToLocal(box.Max, out var opposite)
        )
        {
            return null;
        }

        return Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    private sealed class UncoveredCanvases : EngineModule
    {
        public List<StaysUncovered> Shown { get; } = [];
    }
}

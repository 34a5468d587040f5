namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// A piece of the HUD in the strip at the bottom of the screen, such as the tool, a round button or the put-down button
/// over the tool, that the quest's arrow keeps above while it shows. Beside such pieces the arrow may go down into the
/// strip: a gate's pad there, between the tool and the round buttons, had its arrow stand aside of it as a pointer.
/// </summary>
public sealed class HudFloor : Behaviour
{
    private readonly List<Graphic> drawn = [];

    protected override void OnEnabled() => GameEngine.Current.Module<HudFloors>().Shown.Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<HudFloors>().Shown.Remove(this);

    /// <summary>What the piece draws, in screen pixels; none while it draws nothing or its canvas is hidden.</summary>
    public Rect? DrawnBox() =>
        SceneObject.GetInParent<Canvas>() is { Enabled: false } ? null : HudBand.DrawnBoxOf(SceneObject, drawn);

    /// <summary>The pieces of this game that are enabled.</summary>
    internal sealed class HudFloors : EngineModule
    {
        public List<HudFloor> Shown { get; } = [];
    }
}

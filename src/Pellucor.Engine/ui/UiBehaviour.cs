namespace Pellucor.Engine.UI;

/// <summary>A behaviour that works on its object's rectangle; an object without one gets one that fills its parent.</summary>
public abstract class UiBehaviour : Behaviour
{
    public UiRect Rect => field ??= UiRect.Of(SceneObject);

    protected override void OnCreated() => _ = Rect;
}

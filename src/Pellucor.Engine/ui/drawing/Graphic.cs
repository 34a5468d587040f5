namespace Pellucor.Engine.UI;

/// <summary>Something that a canvas draws in a rectangle; an object has at most one.</summary>
public abstract class Graphic : UiBehaviour
{
    public Color color = Color.White;

    /// <summary>Replaces the canvas's plain shader.</summary>
    public Material? material;

    [Authored]
    private bool? isHitTarget;

    /// <summary>Whether pointers stop here; unless set, they do when the object has a pointer receiver.</summary>
    public bool IsHitTarget
    {
        get => isHitTarget ?? IsHitTargetByDefault;
        set => isHitTarget = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    protected virtual bool IsHitTargetByDefault => UiEvents.HasReceiver<IPointerReceiver>(SceneObject);

    /// <summary>Called for every drawn frame.</summary>
    public abstract void Paint(UiPainter painter);
}

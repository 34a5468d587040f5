namespace Pellucor.Engine.Animation;

/// <summary>A component that poses its object in the frame's animation step while it is enabled.</summary>
public abstract class AnimationSource : Behaviour
{
    private Renderer[]? renderers;

    private Rig? rig;

    internal Rig Rig => rig ??= new Rig(SceneObject);

    /// <summary>The place in the module's list, or -1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Whether a camera sees one of the renderers below it; true when it has none.</summary>
    private protected bool IsVisible
    {
        get
        {
            renderers ??= [.. SceneObject.GetAllInChildren<Renderer>(includeInactive: true)];
            return renderers.Length == 0 || Array.Exists(renderers, static renderer => renderer.IsVisible);
        }
    }

    /// <summary>Looks the animated parts up anew after they were replaced; their present pose becomes the rest pose.</summary>
    public virtual void RebindParts()
    {
        rig = null;
        renderers = null;
    }

    internal abstract void Animate();

    protected override void OnEnabled() => GameEngine.Current.Module<AnimationModule>().Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<AnimationModule>().Remove(this);
}

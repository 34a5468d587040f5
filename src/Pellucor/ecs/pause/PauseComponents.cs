namespace Pellucor.Ecs.Pause;

/// <summary>The pause stopped this agent, and only such agents are released when it ends.</summary>
public struct ShouldResumeMovement : IComponent;

/// <summary>An animator that the pause freezes.</summary>
public struct PausableAnimator : IComponent
{
    /// <summary>That of the provider's object, unless another is authored.</summary>
    public Animator? animator;

    /// <summary>What it resumes at: the animator's authored speed.</summary>
    public float speed;
}

/// <summary>An effect that the pause halts.</summary>
public struct PausableVFXComponent : IComponent
{
    /// <summary>That of the provider's object, unless another is authored.</summary>
    public VFX? vfx;
}

/// <summary>Marks the entity of a pause button.</summary>
public struct PauseButton : IComponent;

/// <summary>Lets the pause freeze an animator.</summary>
public sealed class PausableAnimatorProvider : Provider<PausableAnimator>, IAfterLoad
{
    public void AfterLoad(ContentContext context)
    {
        Data.animator ??= SceneObject.Get<Animator>();
        Data.speed = Data.animator?.speed ?? 0f;
        context.Require(Data.animator is not null, "a pausable animator needs an 'animator', or one on its object");
    }
}

/// <summary>Lets the pause halt an effect.</summary>
public sealed class PausableVFXComponentProvider : Provider<PausableVFXComponent>, IAfterLoad
{
    public void AfterLoad(ContentContext context) => Data.vfx ??= SceneObject.Get<VFX>();
}

/// <summary>Gives a button the <see cref="Pause"/> to call.</summary>
public sealed class PauseButtonProvider : Provider<PauseButton>
{
    private IPauseService pauseService = null!;

    public void Construct(IPauseService pauseService) => this.pauseService = pauseService;

    /// <summary>Pauses the game, or resumes it when it is paused.</summary>
    public void Pause() => pauseService.TogglePause();
}

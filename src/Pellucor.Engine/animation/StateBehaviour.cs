namespace Pellucor.Engine.Animation;

/// <summary>Code attached to a state; every animator works with an injected copy of its own.</summary>
public abstract class StateBehaviour
{
    /// <summary>Called once on an animator's copy, after injection.</summary>
    public virtual void OnCreated() { }

    /// <summary>Called when the fade into the state begins.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>Called when the fade out of the state has ended.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    internal StateBehaviour Copy() => (StateBehaviour)MemberwiseClone();
}

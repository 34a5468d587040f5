namespace Pellucor.Animations;

/// <summary>The base of state behaviours that set an integer parameter.</summary>
public abstract class BaseStateSwitcher : StateBehaviour
{
    public string intParamName = null!;
    public int intParamValue;

    private int boolHash;

    public override void OnCreated() => boolHash = Animator.Hash(intParamName);

    protected void ExecuteIntParameterInfo(Animator animator) => animator.SetInteger(boolHash, intParamValue);
}

/// <summary>Sets an integer parameter when its state is entered.</summary>
public sealed class StateEnterSwitcher : BaseStateSwitcher
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) =>
        ExecuteIntParameterInfo(animator);
}

/// <summary>Drops a trigger that was set while its state was being reached.</summary>
public sealed class StateEnterTriggerCleaner : StateBehaviour
{
    public string parameterName = null!;

    private int hash;

    public override void OnCreated() => hash = Animator.Hash(parameterName);

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) =>
        animator.ResetTrigger(hash);
}

/// <summary>Starts a looping state at a random phase, once for each visit.</summary>
public sealed class CycleOffsetRandomizer : StateBehaviour
{
    public string cycleOffsetParameter = "CycleOffset";

    private bool inState;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (!inState)
        {
            animator.SetFloat(cycleOffsetParameter, Rng.Range(0f, 1f));
            inState = true;
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) => inState = false;
}

/// <summary>Raises the reset event of the <see cref="AnimationEvents"/> beside the animator when its state is entered.</summary>
public sealed class InvokeResetEvent : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (animator.SceneObject.Get<AnimationEvents>() is { } events)
        {
            events.InvokeReset();
        }
        else
        {
            Log.Error($"{animator.SceneObject.Name} с InvokeResetEvent не имеет AnimationEvents");
        }
    }
}

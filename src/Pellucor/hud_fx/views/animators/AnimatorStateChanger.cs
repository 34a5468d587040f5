/*
 * Remembers the last value set for each parameter and passes it to the animator at once if that is
 * active. Values set while the object is inactive are only stored, and OnEnabled applies them
 * later. All setters go through Set, which stores every value as a float inside an object that
 * knows which animator call to make.
 */
namespace Pellucor.Views;

/// <summary>Sets the parameters that its object's animator has, and sets them all again whenever it is enabled.</summary>
public sealed class AnimatorStateChanger : Behaviour
{
    /// <summary>
    /// Replay follows the order in which ids were first set, and setting one again does not move
    /// it. A speed set before its play trigger is therefore also replayed before it.
    /// </summary>
    private readonly OrderedDictionary<int, AnimatorParameter> parameters = [];

    /// <summary>Looked up on first use, since values may be set before the object has ever been active.</summary>
    private Animator? Animator => field ??= SceneObject.Get<Animator>();

    public void SetInteger(int id, int value) => Set<IntParameter>(id, value);

    public void SetBool(int id, bool value) => Set<BoolParameter>(id, value ? 1f : 0f);

    public void SetFloat(int id, float value) => Set<FloatParameter>(id, value);

    public void SetTrigger(int id) => Set<TriggerParameter>(id, 1f);

    /// <summary>Puts the animator back into its default state.</summary>
    public void Rebind() => Animator?.Rebind();

    protected override void OnEnabled()
    {
        foreach (var (_, parameter) in parameters)
        {
            // An entry exists only if Set found an animator, so it is not null here. Triggers stay
            // stored as well and fire again on each enabling.
            parameter.ApplyParameter(Animator!);
        }
    }

    private void Set<TParameter>(int id, float value)
        where TParameter : AnimatorParameter, new()
    {
        // A value refused here is not stored, so it is not replayed later either.
        if (Animator is not { } animator || !animator.HasParameter(id))
        {
            return;
        }

        // The first setter used for an id fixes its type; later calls only change the value.
        if (!parameters.TryGetValue(id, out var parameter))
        {
            parameter = new TParameter { Id = id };
            parameters.Add(id, parameter);
        }

        // Stored before the activity check, so that a call on an inactive object is not lost.
        parameter.UpdateValue(value);
        if (animator.Enabled && SceneObject.IsActive)
        {
            parameter.ApplyParameter(animator);
        }
    }

    private abstract class AnimatorParameter
    {
        public int Id { get; init; }

        /// <summary>
        /// One float serves all types: a bool is held as 1 or 0, and an integer is exact up to
        /// 16,777,216 in either direction.
        /// </summary>
        protected float Value { get; private set; }

        public abstract void ApplyParameter(Animator animator);

        public void UpdateValue(float value) => Value = value;
    }

    private sealed class IntParameter : AnimatorParameter
    {
        public override void ApplyParameter(Animator animator) => animator.SetInteger(Id, (int)Value);
    }

    private sealed class FloatParameter : AnimatorParameter
    {
        public override void ApplyParameter(Animator animator) => animator.SetFloat(Id, Value);
    }

    private sealed class BoolParameter : AnimatorParameter
    {
        public override void ApplyParameter(Animator animator) => animator.SetBool(Id, Value != 0f);
    }

    private sealed class TriggerParameter : AnimatorParameter
    {
        public override void ApplyParameter(Animator animator) => animator.SetTrigger(Id);
    }
}

/*
 * Turns an authored layer, whose states and transitions refer to one another by name, into a graph
 * of direct references and parameter indices. Link makes two passes: the first readies every state
 * and empties its links, the second resolves each transition, written out or implied by a state's
 * own when, then and until, and appends it to the states it leaves. The second pass needs the
 * first to be complete, since a transition may touch any state.
 */
namespace Pellucor.Engine.Animation;

/// <summary>A state machine whose clips replace, by the layer's weight, what the layers below it have posed.</summary>
public sealed class AnimatorLayer
{
    public float weight = 1f;

    /// <summary>The first state is the one the layer starts in.</summary>
    public Dictionary<string, AnimatorState> states = [];
    public List<AnimatorTransition> transitions = [];

    internal string Name { get; private set; } = "";
    internal AnimatorState Start { get; private set; } = null!;

    /// <exception cref="FormatException">A name or a condition is wrong.</exception>
    internal void Link(string name, AnimatorController controller)
    {
        // Set before anything else, because Find puts it in its error text.
        Name = name;
        Start = states.Values.FirstOrDefault() ?? throw new FormatException($"layer '{name}' has no states");
        foreach (var (stateName, state) in states)
        {
            state.NameHash = Animator.Hash(stateName);
            state.PathHash = Animator.Hash($"{name}.{stateName}");
            // A single clip wins over a blend; with neither, the array is empty.
            state.Clips = state.clip is null ? [.. state.blend] : [state.clip];
            state.BlendParameter = state.blendBy is null ? -1 : controller.RequireParameter(state.blendBy);
            state.SpeedParameter = state.speedBy is null ? -1 : controller.RequireParameter(state.speedBy);
            state.OffsetParameter = state.offsetBy is null ? -1 : controller.RequireParameter(state.offsetBy);
            // Without this, linking the layer again would append every link a second time.
            state.Links.Clear();
        }

        foreach (var transition in AllTransitions())
        {
            Link(transition, controller);
        }
    }

    private IEnumerable<AnimatorTransition> AllTransitions()
    {
        var entries = states
            .Where(pair => pair.Value.when is not null)
            .Select(pair => new AnimatorTransition { to = pair.Key, when = pair.Value.when });
        // A state with only until goes back to the first state; one with only then has no
        // condition, so its link waits for the end of the clip.
        var exits = states
            .Where(pair => (pair.Value.then ?? pair.Value.until) is not null)
            .Select(pair => new AnimatorTransition
            {
                from = pair.Key,
                to = pair.Value.then ?? states.Keys.First(),
                when = pair.Value.until,
            });
        // The order is the priority, as a state tries its links in turn: written transitions, then
        // when, then the state's own exits.
        return transitions.Concat(entries).Concat(exits);
    }

    private void Link(AnimatorTransition transition, AnimatorController controller)
    {
        var target = Find(transition.to);
        var tests = ParameterTest.ParseAll(transition.when, controller);
        var after = transition.after ?? (tests.Length == 0 ? 1f : 0f);
        var link = new StateLink(target, tests, after, transition.fade ?? target.fade ?? controller.fade);

        // A trigger restarts its own state; a condition that simply stays true must not, or the state never plays.
        var canRestart = tests.Any(test => test.IsTrigger);
        // States named in from are taken as they are, even a locked one or the target itself; the
        // filter applies only when from is left out.
        var sources =
            transition.from?.Split(',', StringSplitOptions.TrimEntries).Select(Find)
            ?? states.Values.Where(state => !state.locked && (canRestart || state != target));
        foreach (var source in sources)
        {
            source.Links.Add(link);
        }
    }

    private AnimatorState Find(string stateName) =>
        states.GetValueOrDefault(stateName) ?? throw new FormatException($"layer '{Name}' has no state '{stateName}'");
}

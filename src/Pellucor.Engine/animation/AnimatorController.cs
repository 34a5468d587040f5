/*
 * Holds an authored state graph and, once loaded, indexes its parameters and links its layers for
 * the animators that play it. AfterLoad declares the parameters first and links the layers second,
 * because RequireParameter finds only names that are already indexed. A FormatException from
 * either step becomes a content error. Run-time state such as parameter values and layer weights
 * lives in each Animator, so several can share one controller.
 */
namespace Pellucor.Engine.Animation;

/// <summary>An authored state graph: its parameters, its base layer and the layers above that.</summary>
public sealed class AnimatorController : Asset, IAfterLoad
{
    public const string BaseLayerName = "Base";

    public List<string> triggers = [];
    public List<string> bools = [];
    public List<string> ints = [];

    /// <summary>The float parameters with their starting values.</summary>
    public Dictionary<string, float> floats = [];

    /// <summary>Seconds of every cross-fade that names no length of its own.</summary>
    public float fade = 0.1f;

    /// <summary>The base layer's states; it starts in the first.</summary>
    public Dictionary<string, AnimatorState> states = [];
    public List<AnimatorTransition> transitions = [];
    public Dictionary<string, AnimatorLayer> layers = [];

    /// <summary>
    /// Maps a name's hash to its position in Parameters, which is also its position in an
    /// Animator's array of values.
    /// </summary>
    private readonly Dictionary<int, int> parameterIndices = [];

    public IReadOnlyList<AnimatorParameter> Parameters { get; private set; } = [];

    /// <summary>Every clip that a state plays, each once.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; private set; } = [];

    internal AnimatorLayer[] AllLayers { get; private set; } = [];

    public void AfterLoad(ContentContext context)
    {
        try
        {
            DeclareParameters();
            LinkLayers();
        }
        catch (FormatException problem)
        {
            context.Error(problem.Message);
        }
    }

    /// <summary>
    /// Gives -1 for an unknown hash, which Animator takes as "ignore this parameter";
    /// RequireParameter throws instead.
    /// </summary>
    internal int IndexOfParameter(int nameHash) => parameterIndices.GetValueOrDefault(nameHash, -1);

    internal int RequireParameter(string name) =>
        parameterIndices.TryGetValue(Animator.Hash(name), out var index)
            ? index
            : throw new FormatException($"parameter '{name}' is not declared");

    private void DeclareParameters()
    {
        // The order of kinds fixes the indices: with two triggers and one bool, the first int gets
        // index 3.
        Parameters =
        [
            .. triggers.Select(name => new AnimatorParameter(name, AnimatorParameterKind.Trigger, 0f)),
            .. bools.Select(name => new AnimatorParameter(name, AnimatorParameterKind.Bool, 0f)),
            .. ints.Select(name => new AnimatorParameter(name, AnimatorParameterKind.Int, 0f)),
            .. floats.Select(pair => new AnimatorParameter(pair.Key, AnimatorParameterKind.Float, pair.Value)),
        ];
        parameterIndices.Clear();
        foreach (var parameter in Parameters)
        {
            // The count is read before the entry is added, so it equals the parameter's position
            // in the list. Names are compared by hash alone, across all four kinds, so a bool and
            // a float of one name clash.
            if (!parameterIndices.TryAdd(parameter.NameHash, parameterIndices.Count))
            {
                throw new FormatException($"parameter '{parameter.Name}' is declared twice");
            }
        }
    }

    private void LinkLayers()
    {
        var baseLayer = new AnimatorLayer { states = states, transitions = transitions };
        baseLayer.Link(BaseLayerName, this);
        foreach (var (name, layer) in layers)
        {
            layer.Link(name, this);
        }

        // The base layer comes first, which makes it layer 0, the default of Animator's layer
        // calls. Both lists are set only after every link succeeds.
        AllLayers = [baseLayer, .. layers.Values];
        Clips = [.. AllLayers.SelectMany(layer => layer.states.Values).SelectMany(state => state.Clips).Distinct()];
    }
}

namespace Pellucor.Engine.Animation;

/// <summary>Runs a controller's state machines and poses its object and that object's descendants.</summary>
/// <remarks>
/// Disabling it holds it where it is. Deactivating its object sends it back to its first states and drops pending
/// triggers; other parameters keep their values. Parameters that the controller lacks are ignored.
/// </remarks>
[Shorthand("animator", "controller")]
public sealed class Animator : AnimationSource
{
    /// <summary>Clips that this animator plays in place of the controller's clips of the given names.</summary>
    public Dictionary<string, AnimationClip> clips = [];

    /// <summary>Multiplies the passing of time; 0 holds the pose.</summary>
    public float speed = 1f;

    /// <summary>Whether it ignores the time scale, as windows do.</summary>
    public bool useRealTime;

    /// <summary>The parts that the figure stands on, by name or path, which <see cref="PlantFeet"/> keeps in place.</summary>
    public List<string> feet = [];

    [Authored]
    private AnimatorController? controller;

    private readonly Dictionary<AnimatorState, StateBehaviour[]> behaviours = [];
    private float[]? values;
    private LayerPlayback[]? layers;
    private Footing? footing;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            OverrideController = null;
            values = null;
            layers = null;
            footing = null;
            behaviours.Clear();
        }
    }

    /// <summary>Run-time clip swaps; they win over <see cref="clips"/>.</summary>
    public AnimatorOverrideController? OverrideController { get; set; }

    public IReadOnlyList<AnimatorParameter> Parameters => controller?.Parameters ?? [];

    public int LayerCount => Layers.Length;

    private float[] Values => values ??= [.. Parameters.Select(static parameter => parameter.DefaultValue)];

    private LayerPlayback[] Layers => layers ??= CreateLayers();

    /// <summary>The id of a parameter or state name: the same in every run, and never 0.</summary>
    public static int Hash(string name)
    {
        const uint OffsetBasis = 2166136261;
        const uint Prime = 16777619;
        var hash = OffsetBasis;
        foreach (var character in name)
        {
            hash = (hash ^ character) * Prime;
        }

        return hash == 0 ? 1 : (int)hash;
    }

    public bool HasParameter(int id) => IndexOf(id) >= 0;

    public void SetTrigger(int id) => SetFloat(id, 1f);

    public void SetTrigger(string name) => SetTrigger(Hash(name));

    public void ResetTrigger(int id) => SetFloat(id, 0f);

    public void ResetTrigger(string name) => ResetTrigger(Hash(name));

    public void SetBool(int id, bool value) => SetFloat(id, value ? 1f : 0f);

    public void SetBool(string name, bool value) => SetBool(Hash(name), value);

    public void SetInteger(int id, int value) => SetFloat(id, value);

    public void SetInteger(string name, int value) => SetInteger(Hash(name), value);

    public void SetFloat(string name, float value) => SetFloat(Hash(name), value);

    public void SetFloat(int id, float value)
    {
        if (IndexOf(id) is >= 0 and var index)
        {
            Values[index] = value;
        }
    }

    /// <summary>Moves a float towards a value, by about two thirds of the way in every <paramref name="dampTime"/>.</summary>
    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        const float Arrived = 1e-3f;
        var gap = dampTime > 0f ? (GetFloat(id) - value) * MathF.Exp(-deltaTime / dampTime) : 0f;
        SetFloat(id, MathF.Abs(gap) < Arrived ? value : value + gap);
    }

    public float GetFloat(int id) => ValueAt(IndexOf(id), 0f);

    public float GetFloat(string name) => GetFloat(Hash(name));

    public int GetInteger(int id) => (int)GetFloat(id);

    public int GetInteger(string name) => GetInteger(Hash(name));

    /// <summary>Reads a bool, or whether a trigger is pending.</summary>
    public bool GetBool(int id) => GetFloat(id) != 0f;

    public bool GetBool(string name) => GetBool(Hash(name));

    /// <summary>The index of a layer, or -1, which the weight calls ignore.</summary>
    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < Layers.Length; i++)
        {
            if (Layers[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public float GetLayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight) => LayerAt(layer)?.Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>The state a layer is in; during a cross-fade, the one being left.</summary>
    public AnimatorStateInfo GetCurrentState(int layer = 0) => LayerAt(layer)?.Current ?? default;

    /// <summary>The state a layer is fading into, or the default value.</summary>
    public AnimatorStateInfo GetNextState(int layer = 0) => LayerAt(layer)?.Next ?? default;

    public bool IsInTransition(int layer = 0) => LayerAt(layer)?.IsInTransition ?? false;

    /// <summary>Jumps into a state without a fade.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (LayerAt(layer)?.TryPlay(Hash(state), normalizedTime) != true)
        {
            throw new ArgumentException(
                $"The animator of '{SceneObject.Name}' has no state '{state}' in layer {layer}."
            );
        }
    }

    /// <summary>
    /// Tells it that the figure has stopped: for <paramref name="seconds"/>, as long as its clips take to fade into
    /// standing, each of its <see cref="feet"/> that stands stays where it is; once the clips have all but settled and
    /// the others stand, it steps into the pose that they give it. A stride that <paramref name="isCut"/> into standing at
    /// once leaves every foot that it would throw there where it was, to step.
    /// </summary>
    public void PlantFeet(float seconds, bool isCut = false)
    {
        if (feet.Count > 0)
        {
            (footing ??= new Footing(this, feet)).Plant(Rig, seconds, isCut);
        }
    }

    /// <summary>
    /// Tells it that the figure sets off: until the next <see cref="PlantFeet"/>, each of its <see cref="feet"/> that
    /// the clips set on the ground stays on that spot of it, however the body goes on, until they lift it. A foot that
    /// the body leaves too far behind steps after it.
    /// </summary>
    public void SetOff()
    {
        if (feet.Count > 0)
        {
            (footing ??= new Footing(this, feet)).SetOff(Rig);
        }
    }

    /// <summary>Goes back to the first states and to the starting parameters and weights.</summary>
    public void Rebind()
    {
        values = null;
        layers = null;
        footing = null;
        behaviours.Clear();
    }

    public override void RebindParts()
    {
        base.RebindParts();
        Rebind();
    }

    /// <summary>Advances and poses at once, outside the frame's animation step.</summary>
    public void Evaluate(float deltaTime)
    {
        // A state behaviour or a clip event may rebind; the layers that began this pass finish it.
        var running = Layers;
        foreach (var layer in running)
        {
            layer.Advance(deltaTime);
            layer.Bind(Rig);
        }

        var pose = Rig.BeginPose();
        foreach (var layer in running)
        {
            layer.Blend(Rig, pose);
        }

        Rig.Apply();
        if (feet.Count > 0)
        {
            // It follows the feet from the first pose on, for a stop that is told only after the pose of its frame.
            (footing ??= new Footing(this, feet)).Pose(Rig, deltaTime);
        }
    }

    internal override void Animate() => Evaluate((useRealTime ? Time.RealDelta : Time.Delta) * speed);

    /// <summary>The states that the layers show now, those being faded into among them.</summary>
    internal void ShownStates(List<AnimatorState> into)
    {
        into.Clear();
        foreach (var layer in Layers)
        {
            if (layer.CurrentState is { } current)
            {
                into.Add(current);
            }

            if (layer.NextState is { } next)
            {
                into.Add(next);
            }
        }
    }

    internal float ValueAt(int index, float fallback) => index < 0 ? fallback : Values[index];

    internal AnimationClip Resolve(AnimationClip clip) =>
        OverrideController?[clip] ?? (clips.Count > 0 ? clips.GetValueOrDefault(clip.Name, clip) : clip);

    /// <summary>Whether all tests hold; the triggers among them are then used up.</summary>
    internal bool TryConsume(ParameterTest[] tests)
    {
        foreach (var test in tests)
        {
            if (!test.Holds(Values))
            {
                return false;
            }
        }

        foreach (var test in tests)
        {
            if (test.IsTrigger)
            {
                Values[test.Parameter] = 0f;
            }
        }

        return true;
    }

    internal StateBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (state.behaviours.Count == 0)
        {
            return [];
        }

        if (!behaviours.TryGetValue(state, out var copies))
        {
            behaviours[state] = copies = [.. state.behaviours.Select(CreateBehaviour)];
        }

        return copies;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (SceneObject.IsActive)
        {
            return;
        }

        footing = null;
        foreach (var layer in Layers)
        {
            layer.Restart();
        }

        for (var i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i].Kind == AnimatorParameterKind.Trigger)
            {
                Values[i] = 0f;
            }
        }
    }

    private int IndexOf(int id) => controller?.IndexOfParameter(id) ?? -1;

    private LayerPlayback? LayerAt(int index) => index >= 0 && index < Layers.Length ? Layers[index] : null;

    private LayerPlayback[] CreateLayers() =>
        [.. (controller?.AllLayers ?? []).Select((layer, index) => new LayerPlayback(this, layer, index))];

    private StateBehaviour CreateBehaviour(StateBehaviour authored)
    {
        var behaviour = authored.Copy();
        SceneObject.Scene?.Container.Inject(behaviour);
        behaviour.OnCreated();
        return behaviour;
    }
}

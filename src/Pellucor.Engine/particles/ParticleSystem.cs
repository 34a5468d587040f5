namespace Pellucor.Engine.Particles;

/// <summary>How a particle's mesh is turned.</summary>
public enum ParticleFacing
{
    /// <summary>Any way, spinning about an axis of its own.</summary>
    Tumble,

    /// <summary>Its XY plane faces the viewer and spins in the picture.</summary>
    Camera,

    /// <summary>Its +Z points where it flies.</summary>
    Velocity,

    /// <summary>As the emitter is, spinning about its Y axis.</summary>
    Emitter,
}

/// <summary>Throws out small copies of a mesh. A pair of numbers, [low, high], is rolled for each particle.</summary>
[Shorthand("particles", "mesh")]
public sealed class ParticleSystem : Renderer
{
    public Mesh mesh = null!;
    public ParticleFacing facing;

    /// <summary>Seconds of emission; a looping system then starts over.</summary>
    public float duration = 1f;
    public bool loop;

    /// <summary>Seconds from a play to the start of emission.</summary>
    public float delay;
    public bool playOnEnable = true;
    public float simulationSpeed = 1f;
    public bool useRealTime;

    /// <summary>Whether particles move with the emitter after their birth.</summary>
    public bool local;

    /// <summary>Whether it belongs to a screen canvas: lengths are then pixels, and it is drawn flat.</summary>
    public bool onScreen;

    /// <summary>Particles at the start of each cycle.</summary>
    public int burst;

    /// <summary>Particles a second.</summary>
    public float rate;

    /// <summary>Particles for each metre that the emitter moves.</summary>
    public float ratePerMetre;
    public int maxParticles = 200;

    /// <summary>Degrees between the emitter's +Y and the throw: [0, 30] is a cone, 90 a ring, [0, 180] a ball.</summary>
    public Interval spread = new(0f, 30f);

    /// <summary>How far out from the emitter's Y axis a particle starts, on the side that it is thrown to.</summary>
    public Interval radius;

    /// <summary>The size of a box around the emitter in which particles start.</summary>
    public Vector3 area;

    public Interval lifetime = new(1f, 1f);
    public Interval speed;
    public Interval size = new(1f, 1f);

    /// <summary>Degrees a second, either way round.</summary>
    public Interval spin;

    /// <summary>Downward acceleration; negative rises.</summary>
    public float gravity;

    /// <summary>The rate, per second, at which speed dies away.</summary>
    public float drag;

    /// <summary>A steady velocity added to the throw, as of wind.</summary>
    public Vector3 drift;

    /// <summary>Degrees a second around the emitter's upright.</summary>
    public float orbit;

    /// <summary>The height, relative to the emitter, of a ground that particles bounce on.</summary>
    public float? floor;

    /// <summary>Each particle takes one of these tints.</summary>
    public List<Color> colors = [];
    public Gradient? colorOverLife;

    /// <summary>When absent, a particle pops up quickly and shrinks away towards the end.</summary>
    public Curve? sizeOverLife;

    private ParticleCloud? cloud;
    private float? playDuration;
    private float clock;
    private float owed;
    private bool isBurstDue;
    private Vector3? lastPosition;

    /// <summary>The length of a cycle now; the authored <see cref="duration"/> until it is set.</summary>
    public float Duration
    {
        get => playDuration ?? duration;
        set => playDuration = value;
    }

    public bool IsEmitting { get; private set; }
    public bool IsPaused { get; private set; }
    public int ParticleCount => cloud?.Count ?? 0;

    /// <summary>Whether it is unpaused and still emits or has particles.</summary>
    public bool IsPlaying => !IsPaused && IsAlive(withChildren: false);

    public override Bounds Bounds => cloud?.Measure() ?? new Bounds(Transform.Position, default);

    /// <summary>Whether it, or a system below it, still emits or has particles.</summary>
    public bool IsAlive(bool withChildren = true) =>
        Any(withChildren, static system => system.IsEmitting || system.ParticleCount > 0);

    /// <summary>Resumes a paused system and starts one that is not emitting.</summary>
    public void Play(bool withChildren = true) => Any(withChildren, static system => system.Start());

    public void Pause(bool withChildren = true) => Any(withChildren, static system => system.Hold());

    /// <summary>Ends emission; the particles live out their time unless they are cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        Any(withChildren, clear ? static system => system.End(clear: true) : static system => system.End(clear: false));

    public override void Draw(DrawList list)
    {
        if (!onScreen)
        {
            cloud?.Draw(list, new MeshStyle(material, UsedOverrides, sortingOrder));
        }
    }

    internal void DrawOnScreen(DrawList list) => cloud?.DrawFlat(list);

    internal void Simulate()
    {
        if (!IsPlaying)
        {
            return;
        }

        var deltaTime = (useRealTime ? Time.RealDelta : Time.Delta) * simulationSpeed;
        cloud ??= new ParticleCloud(this, GameEngine.Current.Module<ParticleModule>());
        cloud.Advance(deltaTime);
        if (IsEmitting)
        {
            Emit(cloud, deltaTime);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        GameEngine.Current.Module<ParticleModule>().Systems.Add(this);
        if (playOnEnable)
        {
            Start();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        GameEngine.Current.Module<ParticleModule>().Systems.Remove(this);
        End(clear: true);
    }

    private static bool AnyBelow(Transform parent, Func<ParticleSystem, bool> visit)
    {
        foreach (var child in parent.Children)
        {
            if ((child.SceneObject.Get<ParticleSystem>() is { } system && visit(system)) || AnyBelow(child, visit))
            {
                return true;
            }
        }

        return false;
    }

    // Visits this system and those below it until a visit answers true; commands answer false to reach them all.
    private bool Any(bool withChildren, Func<ParticleSystem, bool> visit) =>
        visit(this) || (withChildren && AnyBelow(Transform, visit));

    private bool Start()
    {
        var isResuming = IsPaused;
        IsPaused = false;
        if (!isResuming && !IsEmitting && IsActiveAndEnabled)
        {
            IsEmitting = true;
            isBurstDue = true;
            clock = -delay;
            owed = 0f;
            lastPosition = null;
        }

        return false;
    }

    private bool Hold()
    {
        IsPaused = IsAlive(withChildren: false);
        return false;
    }

    private bool End(bool clear)
    {
        IsEmitting = false;
        IsPaused = false;
        if (clear)
        {
            cloud?.Clear();
        }

        return false;
    }

    private void Emit(ParticleCloud into, float deltaTime)
    {
        var travelled = Vector3.Distance(lastPosition ?? Transform.Position, Transform.Position);
        lastPosition = Transform.Position;
        clock += deltaTime;
        if (clock < 0f)
        {
            return;
        }

        owed += rate * MathF.Min(deltaTime, clock) + ratePerMetre * travelled;
        into.Add((int)owed + (isBurstDue ? burst : 0));
        owed -= (int)owed;
        isBurstDue = false;

        // A single burst is over at once; it need not keep its effect alive for the rest of the cycle.
        var hasMore = rate > 0f || ratePerMetre > 0f || burst == 0;
        IsEmitting = loop || (hasMore && clock < Duration);
        if (loop && clock >= Duration)
        {
            clock = Duration > 0f ? clock % Duration : 0f;
            isBurstDue = true;
        }
    }
}

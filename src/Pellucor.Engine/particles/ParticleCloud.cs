/*
 * Runs the particles of one ParticleSystem, which calls Advance before Add in a step, so a newborn
 * first moves one step later. Particles are stored in world space, or in the emitter's space when
 * the system is local, and ToWorld bridges the two when they are measured or posed. Draw culls the
 * cloud as a whole and passes on mesh instances; DrawFlat bakes the poses into triangles. Poses
 * are built in a list of the module that all clouds share, so they last only until the next cloud
 * is posed.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Engine.Particles;

/// <summary>The living particles of one system: their birth, flight and drawing.</summary>
internal sealed class ParticleCloud(ParticleSystem system, ParticleModule module)
{
    /// <summary>
    /// The share of falling speed given back upwards: a fall at 10 leaves the ground at 3.5.
    /// </summary>
    private const float Bounciness = 0.35f;
    /// <summary>
    /// The share of sideways speed and spin that is kept, not lost, at a bounce.
    /// </summary>
    private const float GroundGrip = 0.55f;

    private static readonly Curve PopAndShrink = Curve.Smooth(
        new(0f, 0.4f),
        new(0.15f, 1f),
        new(0.55f, 0.9f),
        new(1f, 0f)
    );

    private readonly List<Particle> particles = [];

    public int Count => particles.Count;

    private Matrix4x4 ToWorld => system.local ? system.Transform.LocalToWorld : Matrix4x4.Identity;

    public void Clear() => particles.Clear();

    /// <summary>
    /// Stops at maxParticles and forgets the rest. The circle is still divided by the full count,
    /// so a burst cut short covers only its first part. With a count of 4 and a roll of 0.5, the
    /// second particle heads 135 degrees round.
    /// </summary>
    public void Add(int count)
    {
        var emitter = system.local ? Matrix4x4.Identity : system.Transform.LocalToWorld;
        for (var i = 0; i < count && particles.Count < system.maxParticles; i++)
        {
            // The particles of a burst share the circle out among them, so that a puff has no gaps.
            particles.Add(Create(emitter, heading: MathF.Tau * (i + Roll()) / count));
        }
    }

    public void Advance(float deltaTime)
    {
        // The span looks straight into the list, so nothing may be added or removed before
        // SetCount.
        var all = CollectionsMarshal.AsSpan(particles);
        var kept = 0;
        // The exponential slows alike at any frame rate: two steps of 0.05 seconds multiply to one
        // of 0.1.
        var slowing = MathF.Exp(-system.drag * deltaTime);
        var orbit = Quaternion.Euler(0f, system.orbit * deltaTime, 0f);
        foreach (ref var particle in all)
        {
            particle.Age += deltaTime / particle.Lifetime;
            if (particle.Age >= 1f)
            {
                continue;
            }

            particle.Velocity =
                (particle.Velocity - Vector3.UnitY * (system.gravity * particle.Scale * deltaTime)) * slowing;
            // Drift stays out of Velocity, so drag, bounces and facing do not touch it.
            particle.Position += (particle.Velocity + system.drift * particle.Scale) * deltaTime;
            particle.Position = particle.Origin + Vector3.Transform(particle.Position - particle.Origin, orbit);
            particle.Angle += particle.Spin * deltaTime;
            Bounce(ref particle);
            // Survivors close up towards the front, and kept never passes the particle being read:
            // of ages 0.5, 1.2 and 0.3, the third moves to slot 1.
            all[kept++] = particle;
        }

        CollectionsMarshal.SetCount(particles, kept);
    }

    public Bounds? Measure()
    {
        if (particles.Count == 0)
        {
            return null;
        }

        var toWorld = ToWorld;
        // The radius of a sphere about the mesh's own origin that holds it however it is turned: a
        // centred cube with sides of 2 gives 1.73 at scale 1.
        var reach = (system.mesh.Bounds.Center.Length() + system.mesh.Bounds.Size.Length() / 2f) * ScaleOf(toWorld);
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            var position = Vector3.Transform(particle.Position, toWorld);
            var margin = new Vector3(reach * SizeOf(particle));
            (min, max) = (Vector3.Min(min, position - margin), Vector3.Max(max, position + margin));
        }

        return new Bounds((min + max) / 2f, max - min);
    }

    public void Draw(DrawList list, in MeshStyle style)
    {
        if (Measure() is { } bounds && list.Sees(bounds))
        {
            list.AddInstances(system.mesh, Pose(list.CameraRotation), bounds, style);
        }
    }

    public void DrawFlat(DrawList list)
    {
        module.Vertices.Clear();
        module.Indices.Clear();
        foreach (var instance in Pose(Quaternion.Identity))
        {
            foreach (var index in system.mesh.Indices)
            {
                // This instance's vertices are added after its indices, so the count is where they
                // will start: with four to a mesh, index 2 of the third instance becomes 10.
                module.Indices.Add(module.Vertices.Count + index);
            }

            foreach (var vertex in system.mesh.Vertices)
            {
                var position = Vector3.Transform(vertex.Position, instance.Matrix) with { Z = 0f };
                module.Vertices.Add(new FlatVertex(position, vertex.Uv, vertex.Color * instance.Tint));
            }
        }

        var style = new TriangleStyle { SortingOrder = system.sortingOrder };
        list.AddTriangles(CollectionsMarshal.AsSpan(module.Vertices), CollectionsMarshal.AsSpan(module.Indices), style);
    }

    /// <summary>
    /// The length of the transformed Y axis stands for the whole scale, so an uneven (1, 3, 1)
    /// counts as 3.
    /// </summary>
    private static float ScaleOf(in Matrix4x4 matrix) => new Vector3(matrix.M21, matrix.M22, matrix.M23).Length();

    private Span<MeshInstance> Pose(Quaternion view)
    {
        var toWorld = ToWorld;
        module.Instances.Clear();
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            // The emitter's scale enters once either way: a world-space particle has had it in
            // Size since birth, while a local one was born at scale 1 and takes the current scale
            // here.
            var matrix =
                Matrix4x4.CreateScale(SizeOf(particle) * ScaleOf(toWorld))
                * Matrix4x4.CreateFromQuaternion(RotationOf(particle, view, toWorld));
            matrix.Translation = Vector3.Transform(particle.Position, toWorld);
            var color =
                particle.Color * system.DrawnTint * (system.colorOverLife?.Evaluate(particle.Age) ?? Color.White);
            module.Instances.Add(new MeshInstance(matrix, color, system.flash));
        }

        return CollectionsMarshal.AsSpan(module.Instances);
    }

    private float SizeOf(in Particle particle) =>
        particle.Size * (system.sizeOverLife ?? PopAndShrink).Evaluate(particle.Age);

    private Quaternion RotationOf(in Particle particle, Quaternion view, in Matrix4x4 toWorld) =>
        system.facing switch
        {
            ParticleFacing.Camera => view * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, particle.Angle),
            ParticleFacing.Velocity => Quaternion.LookRotation(Vector3.TransformNormal(particle.Velocity, toWorld)),
            ParticleFacing.Emitter => system.Transform.Rotation
                * Quaternion.CreateFromAxisAngle(Vector3.UnitY, particle.Angle),
            _ => Quaternion.CreateFromAxisAngle(particle.Axis, particle.Angle),
        };

    private void Bounce(ref Particle particle)
    {
        // Without a floor the sum is null and the test fails. A particle already rising is left
        // alone, or its upward speed would be turned down again.
        if (
            particle.Origin.Y + system.floor * particle.Scale is { } ground
            && particle.Position.Y < ground
            && particle.Velocity.Y < 0f
        )
        {
            particle.Position.Y = ground;
            particle.Velocity *= new Vector3(GroundGrip, -Bounciness, GroundGrip);
            particle.Spin *= GroundGrip;
        }
    }

    private Particle Create(in Matrix4x4 emitter, float heading)
    {
        // Keeps the division by Lifetime in Advance finite when a lifetime of 0 is rolled.
        const float ShortestLife = 0.01f;
        var outward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));

        // Rolled by cosine, so that the throws cover their part of the sphere evenly.
        var rise = float.Lerp(
            MathF.Cos(float.DegreesToRadians(system.spread.Low)),
            MathF.Cos(float.DegreesToRadians(system.spread.High)),
            Roll()
        );
        // The root is the level part of a unit vector whose Y is rise: 0.5 gives 0.87. Max keeps a
        // rounding error from making it NaN.
        var direction = outward * MathF.Sqrt(MathF.Max(0f, 1f - rise * rise)) + Vector3.UnitY * rise;
        var start = outward * system.radius.At(Roll()) + system.area * RollInCube();
        var scale = ScaleOf(emitter);
        var spin = float.DegreesToRadians(system.spin.At(Roll())) * (Roll() < 0.5f ? -1f : 1f);
        // The sum under Axis cannot be zero, as RollInCube reaches at most 0.87 and outward has
        // length 1. A mesh that neither spins nor tumbles keeps angle 0 and so stands as modelled.
        return new Particle
        {
            Origin = emitter.Translation,
            Position = Vector3.Transform(start, emitter),
            Velocity = Vector3.TransformNormal(direction * system.speed.At(Roll()), emitter),
            Scale = scale,
            Size = system.size.At(Roll()) * scale,
            Lifetime = MathF.Max(ShortestLife, system.lifetime.At(Roll())),
            Axis = Vector3.Normalize(RollInCube() + outward),
            Angle = spin != 0f || system.facing == ParticleFacing.Tumble ? Roll() * MathF.Tau : 0f,
            Spin = spin,
            Color = system.colors.Count > 0 ? system.colors[module.Random.Next(system.colors.Count)] : Color.White,
        };
    }

    private float Roll() => module.Random.NextSingle();

    private Vector3 RollInCube() => new Vector3(Roll(), Roll(), Roll()) - new Vector3(0.5f);

    private struct Particle
    {
        public Vector3 Origin;
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector3 Axis;
        public Color Color;

        /// <summary>The emitter's scale at birth.</summary>
        public float Scale;
        public float Size;
        public float Lifetime;

        /// <summary>From 0 to 1.</summary>
        public float Age;
        public float Angle;
        public float Spin;
    }
}

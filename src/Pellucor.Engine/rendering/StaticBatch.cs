/*
 * Claims the mesh renderers below its object at the start and marks them merged, which keeps their
 * own Draw from adding anything. The first Draw bakes their geometry into the batch's space, and
 * later ones only submit the baked meshes at the batch's current pose. The sources stay in use
 * afterwards: they give the bounds, and disabling the batch hands the drawing back to them until
 * it is enabled again.
 */
namespace Pellucor.Engine.Rendering;

/// <summary>
/// Draws the meshes below its object as one mesh per material. They can then only move and hide all together, with
/// this object.
/// </summary>
public sealed class StaticBatch : Renderer
{
    private readonly List<(Mesh Mesh, MeshStyle Style)> merged = [];
    private readonly List<(Mesh Mesh, Matrix4x4 ToBatch)> blobs = [];
    private readonly List<MeshRenderer> sources = [];
    private bool isBuilt;

    public override Bounds Bounds
    {
        get
        {
            // Starts from the batch's own position, so that point is always inside, and a batch
            // without sources has a box of no size.
            var min = Transform.Position;
            var max = min;
            foreach (var source in sources)
            {
                min = Vector3.Min(min, source.Bounds.Min);
                max = Vector3.Max(max, source.Bounds.Max);
            }

            return new Bounds((min + max) / 2f, max - min);
        }
    }

    public override void Draw(DrawList list)
    {
        if (!isBuilt)
        {
            Build();
        }

        var instance = new MeshInstance(Transform.LocalToWorld, DrawnTint, flash);
        foreach (var (mesh, style) in merged)
        {
            list.AddInstances(mesh, new ReadOnlySpan<MeshInstance>(in instance), mesh.BoundsAt(instance.Matrix), style);
        }

        if (list.WantsBlobs)
        {
            AddBlobs(list, instance.Matrix);
        }
    }

    protected override void OnStart() => Claim();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        sources.ForEach(static source => source.IsMerged = true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        sources.ForEach(static source => source.IsMerged = false);
    }

    private static void Append(List<Vertex> vertices, List<int> indices, MeshRenderer source, in Matrix4x4 toBatch)
    {
        Matrix4x4.Invert(toBatch, out var inverse);
        // The inverse transpose keeps normals upright on unevenly scaled faces: under a scale of
        // (2, 1, 1), (1, 1, 0) becomes (0.5, 1, 0) before it is normalized.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var isMirrored = toBatch.GetDeterminant() < 0f;
        var corners = source.mesh!.Indices;
        for (var i = 0; i < corners.Length; i++)
        {
            // The count is the offset of this source's first vertex, so indices must go in before
            // vertices. Mirroring flips the winding, and reading the corners backwards restores
            // it: 0, 1, 2 becomes 2, 1, 0.
            indices.Add(vertices.Count + corners[isMirrored ? corners.Length - 1 - i : i]);
        }

        foreach (var vertex in source.mesh.Vertices)
        {
            var position = Vector3.Transform(vertex.Position, toBatch);
            var normal = Vector3.TransformNormal(vertex.Normal, normalMatrix).Normalized;
            // The source's tint is baked in here, so sources of different tints share one mesh,
            // and a tint changed after the build does not show.
            vertices.Add(new Vertex(position, normal, vertex.Color * source.tint, vertex.Uv));
        }
    }

    private void AddBlobs(DrawList list, in Matrix4x4 toWorld)
    {
        foreach (var (mesh, toBatch) in blobs)
        {
            list.AddBlob(mesh, toBatch * toWorld);
        }
    }

    private void Claim()
    {
        sources.AddRange(SceneObject.GetAllInChildren<MeshRenderer>().Where(CanMerge));
        sources.ForEach(static source => source.IsMerged = true);
        isBuilt = false;
    }

    /// <summary>
    /// Whatever the merged mesh cannot keep for a single source rules it out, such as overrides or
    /// a see-through tint. The layer must match because cameras test only the batch's.
    /// </summary>
    private bool CanMerge(MeshRenderer source) =>
        source is { Slot: >= 0, mesh: not null, HasOverrides: false, tint.A: >= 1f }
        && source.material is null or { blend: BlendMode.Opaque }
        && source.SceneObject.Layer == SceneObject.Layer
        && source.SceneObject.GetInParent<StaticBatch>() == this;

    // Left until the first draw, so that a game without a window never pays for it.
    private void Build()
    {
        isBuilt = true;
        foreach (var group in sources.GroupBy(source => new MeshStyle(source.material, null, 0, source.castShadows)))
        {
            List<Vertex> vertices = [];
            List<int> indices = [];
            foreach (var source in group)
            {
                var toBatch = RelativePose(source.Transform);
                Append(vertices, indices, source, toBatch);
                if (source.castShadows)
                {
                    blobs.Add((source.mesh!, toBatch));
                }
            }

            // Only the device reads the merged mesh, so its geometry need not stay once the device has it.
            merged.Add((new Mesh([.. vertices], [.. indices]) { KeepsVertices = false }, group.Key));
        }
    }

    // From the local poses, which still hold while the batch is scaled to nothing.
    private Matrix4x4 RelativePose(Transform transform)
    {
        var matrix = Matrix4x4.Identity;
        // Climbs from the source and stops below the batch, applying the innermost pose first. A
        // source at x = 1 under a parent at x = 3 with scale 2 lands at 1 * 2 + 3 = 5.
        for (var link = transform; link is not null && link != Transform; link = link.Parent)
        {
            matrix *=
                Matrix4x4.CreateScale(link.LocalScale)
                * Matrix4x4.CreateFromQuaternion(link.LocalRotation)
                * Matrix4x4.CreateTranslation(link.LocalPosition);
        }

        return matrix;
    }
}

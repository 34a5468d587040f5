using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Pellucor.Engine.Models;

/// <summary>A flat-shaded mesh assembled from coloured primitives when it is loaded.</summary>
public sealed class Model : Mesh, IAfterLoad, IContentValue<Model>
{
    public List<ModelPart> parts = [];

    /// <summary>Change it for another roll of all that is left to chance.</summary>
    public int seed;

    private (Vertex[] Vertices, int[] Indices)? assembled;
    private ExceptionDispatchInfo? assemblyFailure;

    /// <summary>
    /// A key, a mapping, or just the list of parts. A model written in place is built once for its text, however many
    /// templates take it up, so that their objects share one mesh.
    /// </summary>
    public static Model Read(ContentNode node, ContentReader reader)
    {
        if (node.IsScalar)
        {
            return (Model)reader.Content.Refer(node, typeof(Model));
        }

        return reader.Content.ReadShared(
            node,
            () => node.IsList ? ReadParts(node, reader) : reader.ReadMembers<Model>(node)
        );
    }

    private static Model ReadParts(ContentNode node, ContentReader reader)
    {
        var model = new Model { parts = reader.Read<List<ModelPart>>(node) };
        reader.Content.Batch.Complete(model, node.Position);
        return model;
    }

    public void AfterLoad(ContentContext context)
    {
        try
        {
            var (vertices, indices) = TakeAssembled() ?? Assemble();
            Set(vertices, indices);

            // Assembling again from the parts gives the same mesh, so it need not stay once the device has it.
            KeepsVertices = false;
        }
        catch (FormatException problem)
        {
            context.Error(problem.Message);
        }
    }

    /// <summary>Makes the mesh from the parts; only a model put together in code needs the call.</summary>
    public void Build()
    {
        var (vertices, indices) = Assemble();
        Set(vertices, indices);
    }

    protected override (Vertex[] Vertices, int[] Indices)? Rework() => Assemble();

    /// <summary>
    /// Works out the mesh from the parts without setting it, so that the models of one load can be worked out side by
    /// side on several threads; the after-load hook then sets what was found, or fails as it would have.
    /// </summary>
    internal void AssembleAhead()
    {
        try
        {
            assembled = Assemble();
        }
        catch (Exception problem)
        {
            assemblyFailure = ExceptionDispatchInfo.Capture(problem);
        }
    }

    private (Vertex[] Vertices, int[] Indices)? TakeAssembled()
    {
        var (found, failure) = (assembled, assemblyFailure);
        (assembled, assemblyFailure) = (null, null);
        failure?.Throw();
        return found;
    }

    private (Vertex[] Vertices, int[] Indices) Assemble()
    {
        var facets = ModelAssembler.Assemble(parts, seed);
        var vertices = new List<Vertex>(facets.Count);
        var indices = new List<int>(facets.Count * 3);
        var known = new Dictionary<Vertex, int>(facets.Count);
        foreach (var facet in facets)
        {
            // Rounded, so that the triangles of one flat side come to share their corners.
            var normal = Vector3.Round(facet.Normal * 512f) / 512f;
            var color = facet.ShadedColor;
            foreach (var corner in (ReadOnlySpan<Vector3>)[facet.A, facet.B, facet.C])
            {
                var vertex = new Vertex(corner, normal, color);
                ref var index = ref CollectionsMarshal.GetValueRefOrAddDefault(known, vertex, out var isKnown);
                if (!isKnown)
                {
                    index = vertices.Count;
                    vertices.Add(vertex);
                }

                indices.Add(index);
            }
        }

        return ([.. vertices], [.. indices]);
    }
}

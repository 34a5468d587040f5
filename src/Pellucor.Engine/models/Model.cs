using System.Numerics;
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

    /// <summary>
    /// Makes the mesh from the parts; only a model put together in code needs the call, and again after its parts
    /// change. Like a loaded model, it frees its geometry once the device has it.
    /// </summary>
    public void Build()
    {
        var (vertices, indices) = Assemble();
        Set(vertices, indices);
        KeepsVertices = false;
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
        var indices = new int[facets.Count * 3];
        var welder = new Welder(indices.Length);
        var next = 0;
        foreach (var facet in CollectionsMarshal.AsSpan(facets))
        {
            // Rounded, so that the triangles of one flat side come to share their corners.
            var normal = Vector3.Round(facet.Normal * 512f) / 512f;
            var color = facet.ShadedColor;
            indices[next++] = welder.IndexOf(new Vertex(facet.A, normal, color));
            indices[next++] = welder.IndexOf(new Vertex(facet.B, normal, color));
            indices[next++] = welder.IndexOf(new Vertex(facet.C, normal, color));
        }

        return (welder.Vertices.ToArray(), indices);
    }

    /// <summary>
    /// Numbers the distinct vertices in the order they first come, each array made once at its largest, so that no
    /// list or table grows on the way: an open table of their places, twice as long as there can be vertices.
    /// </summary>
    private struct Welder
    {
        private readonly Vertex[] vertices;
        private readonly int[] places;
        private readonly int mask;
        private int count;

        public Welder(int mostVertices)
        {
            vertices = new Vertex[mostVertices];
            places = new int[BitOperations.RoundUpToPowerOf2((uint)Math.Max(2, mostVertices * 2))];
            places.AsSpan().Fill(-1);
            mask = places.Length - 1;
        }

        public readonly ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, count);

        public int IndexOf(Vertex vertex)
        {
            for (var slot = vertex.GetHashCode() & mask; ; slot = (slot + 1) & mask)
            {
                var place = places[slot];
                if (place < 0)
                {
                    places[slot] = count;
                    vertices[count] = vertex;
                    return count++;
                }

                if (vertices[place].Equals(vertex))
                {
                    return place;
                }
            }
        }
    }
}

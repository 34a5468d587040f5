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
            Adopt(vertices, indices);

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
        Adopt(vertices, indices);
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
        var welder = new Welder(CollectionsMarshal.AsSpan(facets));
        return (welder.Weld(), welder.Indices);
    }

    /// <summary>
    /// Numbers the distinct corners in the order they first come, and makes the vertices only once their count is known,
    /// so that a model of many facets never holds a vertex for every corner: the welding keeps each facet's normal and
    /// colour, and an open table of the distinct corners' first places, twice as long as there can be corners.
    /// </summary>
    private readonly ref struct Welder
    {
        private readonly ReadOnlySpan<Facet> facets;
        private readonly Vector3[] normals;
        private readonly Color[] colors;
        private readonly int[] places;
        private readonly int mask;

        public Welder(ReadOnlySpan<Facet> facets)
        {
            this.facets = facets;
            normals = new Vector3[facets.Length];
            colors = new Color[facets.Length];
            for (var i = 0; i < facets.Length; i++)
            {
                // Rounded, so that the triangles of one flat side come to share their corners.
                normals[i] = Vector3.Round(facets[i].Normal * 512f) / 512f;
                colors[i] = facets[i].ShadedColor;
            }

            Indices = new int[facets.Length * 3];
            places = new int[BitOperations.RoundUpToPowerOf2((uint)Math.Max(2, Indices.Length * 2))];
            mask = places.Length - 1;
        }

        /// <summary>For each corner, the number of its vertex.</summary>
        public int[] Indices { get; }

        /// <summary>Fills the indices and gives the distinct vertices.</summary>
        public Vertex[] Weld()
        {
            places.AsSpan().Fill(-1);

            // The first corner of each distinct vertex, in the order of the vertices.
            var firsts = new int[Indices.Length];
            var count = 0;
            for (var corner = 0; corner < Indices.Length; corner++)
            {
                var vertex = VertexAt(corner);
                for (var slot = vertex.GetHashCode() & mask; ; slot = (slot + 1) & mask)
                {
                    var place = places[slot];
                    if (place < 0)
                    {
                        places[slot] = count;
                        firsts[count] = corner;
                        Indices[corner] = count++;
                        break;
                    }

                    if (VertexAt(firsts[place]).Equals(vertex))
                    {
                        Indices[corner] = place;
                        break;
                    }
                }
            }

            var vertices = new Vertex[count];
            for (var i = 0; i < count; i++)
            {
                vertices[i] = VertexAt(firsts[i]);
            }

            return vertices;
        }

        private Vertex VertexAt(int corner)
        {
            var facet = corner / 3;
            ref readonly var of = ref facets[facet];
            var position = (corner % 3) switch
            {
                0 => of.A,
                1 => of.B,
                _ => of.C,
            };
            return new Vertex(position, normals[facet], colors[facet]);
        }
    }
}

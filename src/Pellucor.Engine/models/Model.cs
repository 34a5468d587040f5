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
    private Folded? foldedAhead;
    private ExceptionDispatchInfo? assemblyFailure;

    /// <summary>The geometry while the model waits to be drawn or read.</summary>
    private Folded? folded;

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
            var fold = foldedAhead ?? Folded.Of(vertices, indices);
            foldedAhead = null;
            Adopt(vertices, indices);

            // Assembling again from the parts gives the same mesh, so it need not stay once the device has it.
            KeepsVertices = false;

            // Many of a stage's models wait long to be drawn, some for the whole stage: the looks of a building's later
            // levels, what only a static batch of a switched-off object reads.
            if (fold is not null)
            {
                folded = fold;
                Discard();
            }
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
        folded = null;
        Adopt(vertices, indices);
        KeepsVertices = false;
    }

    /// <summary>Unfolds the geometry that waited to be drawn, or else assembles it again from the parts.</summary>
    protected override (Vertex[] Vertices, int[] Indices)? Rework()
    {
        if (folded is { } fold)
        {
            folded = null;
            return fold.Unfold();
        }

        return Assemble();
    }

    /// <summary>
    /// Works out the mesh from the parts without setting it, so that the models of one load can be worked out side by
    /// side on several threads; the after-load hook then sets what was found, or fails as it would have.
    /// </summary>
    internal void AssembleAhead()
    {
        try
        {
            var (vertices, indices) = Assemble();
            assembled = (vertices, indices);
            foldedAhead = Folded.Of(vertices, indices);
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
    /// The geometry of an assembled model in 20 bytes a vertex against 48, which unfolds to the same vertices: its
    /// colour a number in the model's table of colours, its normal in whole 512ths, as the assembly rounds it, and no
    /// texture coordinates, which a model has none of.
    /// </summary>
    private sealed class Folded(FoldedVertex[] vertices, Color[] colors, int[] indices)
    {
        private const float Steps = 512f;

        /// <summary>Stands for a normal's component of minus zero, which a whole number cannot tell from zero.</summary>
        private const short MinusZero = short.MinValue;

        /// <summary>The folded form, or null for vertices that it cannot give back as they are.</summary>
        public static Folded? Of(Vertex[] vertices, int[] indices)
        {
            Dictionary<Color, ushort> numbers = [];
            List<Color> colors = [];
            var folded = new FoldedVertex[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                ref readonly var vertex = ref vertices[i];
                if (vertex.Uv != default || !TryStep(vertex.Normal.X, out var x))
                {
                    return null;
                }

                if (!TryStep(vertex.Normal.Y, out var y) || !TryStep(vertex.Normal.Z, out var z))
                {
                    return null;
                }

                if (!numbers.TryGetValue(vertex.Color, out var number))
                {
                    if (colors.Count > ushort.MaxValue)
                    {
                        return null;
                    }

                    number = (ushort)colors.Count;
                    numbers.Add(vertex.Color, number);
                    colors.Add(vertex.Color);
                }

                folded[i] = new FoldedVertex(vertex.Position, x, y, z, number);
            }

            return new Folded(folded, [.. colors], indices);
        }

        public (Vertex[] Vertices, int[] Indices) Unfold()
        {
            var unfolded = new Vertex[vertices.Length];
            for (var i = 0; i < unfolded.Length; i++)
            {
                ref readonly var vertex = ref vertices[i];
                var normal = new Vector3(Component(vertex.X), Component(vertex.Y), Component(vertex.Z));
                unfolded[i] = new Vertex(vertex.Position, normal, colors[vertex.Color]);
            }

            return (unfolded, indices);
        }

        private static bool TryStep(float component, out short steps)
        {
            var scaled = component * Steps;
            steps = float.IsNegative(component) && component == 0f ? MinusZero : (short)scaled;
            return MathF.Abs(scaled) <= short.MaxValue && (steps == MinusZero || steps == scaled);
        }

        // Whole 512ths are exact in a float, and the assembly divides by 512 likewise.
        private static float Component(short steps) => steps == MinusZero ? -0f : steps / Steps;
    }

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private readonly record struct FoldedVertex(Vector3 Position, short X, short Y, short Z, ushort Color);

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

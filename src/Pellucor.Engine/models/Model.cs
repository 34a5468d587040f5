namespace Pellucor.Engine.Models;

/// <summary>A flat-shaded mesh assembled from coloured primitives when it is loaded.</summary>
public sealed class Model : Mesh, IAfterLoad, IContentValue<Model>
{
    public List<ModelPart> parts = [];

    /// <summary>Change it for another roll of all that is left to chance.</summary>
    public int seed;

    /// <summary>A key, a mapping, or just the list of parts.</summary>
    public static Model Read(ContentNode node, ContentReader reader)
    {
        if (!node.IsList)
        {
            return node.IsScalar ? (Model)reader.Content.Refer(node, typeof(Model)) : reader.ReadMembers<Model>(node);
        }

        var model = new Model { parts = reader.Read<List<ModelPart>>(node) };
        reader.Content.Batch.Complete(model, node.Position);
        return model;
    }

    public void AfterLoad(ContentContext context)
    {
        try
        {
            Build();
        }
        catch (FormatException problem)
        {
            context.Error(problem.Message);
        }
    }

    /// <summary>Makes the mesh from the parts; only a model put together in code needs the call.</summary>
    public void Build()
    {
        var vertices = new List<Vertex>();
        var indices = new List<int>();
        var known = new Dictionary<Vertex, int>();
        foreach (var facet in ModelAssembler.Assemble(parts, seed))
        {
            // Rounded, so that the triangles of one flat side come to share their corners.
            var normal = Vector3.Round(facet.Normal * 512f) / 512f;
            var color = facet.ShadedColor;
            foreach (var corner in (ReadOnlySpan<Vector3>)[facet.A, facet.B, facet.C])
            {
                var vertex = new Vertex(corner, normal, color);
                if (known.TryAdd(vertex, vertices.Count))
                {
                    vertices.Add(vertex);
                }

                indices.Add(known[vertex]);
            }
        }

        Set([.. vertices], [.. indices]);
    }
}

/*
 * Checks the meshes that models are assembled to from YAML parts: their shape, how their geometry
 * is freed and worked out again, how it is shared, and how malformed parts are reported. Most
 * tests write parts into a one-file content through With and load the model as "thing". Triangles
 * then turns a mesh into corner positions, from which the volume and OpenArea are computed. For a
 * loaded or built model, reading Vertices brings discarded geometry back, so tests look at
 * IsDiscarded before they read.
 */
using System.Runtime.InteropServices;

namespace Pellucor.Engine.Tests.Models;

public sealed class ModelTests
{
    /// <summary>
    /// The volumes can be worked out by hand. With four sides a round section of radius 1 is a
    /// square of area 2, so the tube of length 3 holds 6 and the cone of height 3 holds 2. In the
    /// last case the first repeat doubles the box, the second adds a copy twice as large with eight
    /// times the volume, and the ring makes three of it all: 2 * (1 + 8) * 3 = 54.
    /// </summary>
    [Theory]
    [InlineData("box: [1, 2, 3], bevel: 0", 6f)]
    [InlineData("block: 2, bevel: 1", 4f / 3f)]
    [InlineData("sphere: 1, detail: 3", 4.15f)]
    [InlineData("dome: 1, sides: 60", 2.09f)]
    [InlineData("cylinder: [1, 3], sides: 4", 6f)]
    [InlineData("cone: [1, 3], sides: 4", 2f)]
    [InlineData("torus: [1, 0.2], sides: 60", 0.65f)]
    [InlineData("lathe: [[1, 3], [1, 0]], sides: 4", 6f)]
    [InlineData("extrude: [[0, 0], [0, 2], [1, 2], [1, 1], [2, 1], [2, 0]], depth: 2", 6f)]
    [InlineData("tube: [[0, 0, 0], [3, 0, 0]], radius: 1, sides: 4", 6f)]
    [InlineData("box: 1, bevel: 0, at: 2, mirror: xz", 4f)]
    [InlineData("box: 1, bevel: 0, at: 2, ring: 3, repeat: [{ count: 2 }, { count: 2, scale: 2 }]", 54f)]
    public void A_part_is_a_closed_solid_that_faces_outwards(string part, float volume)
    {
        using var engine = With($"{{ {part} }}");
        var triangles = Triangles(engine.Content.Load<Model>("thing"));

        // Sums the signed volumes of the tetrahedra between the origin and each triangle.
        // Triangles wound the wrong way count as negative, so a solid turned inside out would fail
        // with the right size but the wrong sign.
        Assert.Equal(volume, triangles.Sum(t => Vector3.Dot(t[0], Vector3.Cross(t[1], t[2]))) / 6f, 0.02f);
        Assert.Equal(0f, OpenArea(triangles), 0.001f);
    }

    [Fact]
    public void Jitter_keeps_a_shape_closed_and_depends_only_on_the_seed()
    {
        // Each roll loads the model in an engine of its own, so equal results come from the seed
        // and not from a shared mesh. Only the sphere's seed changes; the cone has none written.
        Vector3[][] Roll(int seed)
        {
            using var engine = With($"{{ sphere: 1, jitter: 0.1, seed: {seed} }}, {{ cone: [1, 2], jitter: 0.1 }}");
            return Triangles(engine.Content.Load<Model>("thing"));
        }

        Assert.Equal(Roll(1), Roll(1));
        Assert.NotEqual(Roll(1), Roll(2));
        Assert.Equal(0f, OpenArea(Roll(1)), 0.001f);
    }

    [Fact]
    public void A_model_loaded_or_built_in_code_frees_its_geometry_once_uploaded_and_works_out_the_same_when_read_again()
    {
        using var engine = With("{ sphere: 1, jitter: 0.1, seed: 3 }, { box: 1, at: 2 }");
        var model = engine.Content.Load<Model>("thing");
        // Copies are taken now, since the geometry itself is given up below.
        var (vertices, indices) = (model.Vertices.ToArray(), model.Indices.ToArray());
        // A mesh made from bare arrays has no parts to be assembled from again, so once uploaded
        // its vertices are gone for good and reading them throws. The models below can recover
        // theirs.
        var plain = new Mesh(vertices, indices) { KeepsVertices = false };
        var built = new Model { parts = model.parts };
        built.Build();

        model.Uploaded();
        plain.Uploaded();
        built.Uploaded();

        Assert.True(model.IsDiscarded);
        Assert.True(built.IsDiscarded);
        Assert.Equal(vertices, built.Vertices.ToArray());
        // The count is still known without the geometry; it is the next read, of Vertices, that
        // assembles the model again and clears IsDiscarded.
        Assert.Equal(indices.Length, model.IndexCount);
        Assert.Equal(vertices, model.Vertices.ToArray());
        Assert.Equal(indices, model.Indices.ToArray());
        Assert.False(model.IsDiscarded);
        Assert.Equal(indices.Length / 3, plain.TriangleCount);
        Assert.Throws<InvalidOperationException>(() => plain.Vertices.Length);
    }

    [Fact]
    public void A_loaded_model_waits_to_be_drawn_folded_and_unfolds_to_the_very_vertices_that_it_was_assembled_to()
    {
        // Flat sides of every slant, those along the axes with normals of minus zero among them.
        using var engine = With("{ sphere: 1, jitter: 0.1, seed: 3 }, { box: 1, at: 2, bevel: 0 }, { cone: [1, 2] }");
        var model = engine.Content.Load<Model>("thing");
        var built = new Model { parts = model.parts };
        built.Build();
        // Compared as bytes, because as floats zero and minus zero are equal and a lost sign would
        // go unnoticed.
        var assembled = MemoryMarshal.AsBytes(built.Vertices).ToArray();

        // Nothing has been uploaded yet: a freshly loaded model already counts as discarded, since
        // its vertices exist only in folded form until they are read.
        Assert.True(model.IsDiscarded);
        Assert.Equal(built.IndexCount, model.IndexCount);
        Assert.Equal(assembled, MemoryMarshal.AsBytes(model.Vertices).ToArray());
        Assert.Equal(built.Indices.ToArray(), model.Indices.ToArray());
        Assert.False(model.IsDiscarded);

        // Once drawn, it is assembled again from its parts when read.
        model.Uploaded();
        Assert.True(model.IsDiscarded);
        Assert.Equal(assembled, MemoryMarshal.AsBytes(model.Vertices).ToArray());

        // Built again from fewer parts while it still waits folded, it gives up the fold.
        using var again = With("{ sphere: 1, jitter: 0.1, seed: 3 }, { box: 1, at: 2, bevel: 0 }, { cone: [1, 2] }");
        var sphere = again.Content.Load<Model>("thing");
        Assert.True(sphere.IsDiscarded);
        // With one part of three left, a fold that outlived Build would bring back the vertices of
        // all three. Comparing with a model built from the sphere alone rules that out.
        sphere.parts = [sphere.parts[0]];
        sphere.Build();
        sphere.Uploaded();
        var alone = new Model { parts = sphere.parts };
        alone.Build();
        Assert.Equal(MemoryMarshal.AsBytes(alone.Vertices).ToArray(), MemoryMarshal.AsBytes(sphere.Vertices).ToArray());
    }

    [Fact]
    public void A_large_model_is_worked_out_without_a_vertex_for_each_corner_before_the_welding_or_a_copy_after_it()
    {
        // Flat and jittered, so that hardly two corners weld: every corner becomes a vertex of 48 bytes.
        using var engine = With("{ sphere: 1, detail: 3, jitter: 0.1, at: 2, ring: 40 }");
        var built = new Model { parts = engine.Content.Load<Model>("thing").parts };
        built.Build();

        // The first build is left out of the measurement, so only what a repeated build allocates
        // is counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        built.Build();
        // One index stands for one corner of a triangle, so this is bytes per corner. The shares
        // named below add up to about 138, well within the limits, while 225 would fall outside.
        var perCorner = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)built.IndexCount;

        // The facets take some 60 bytes a corner, the vertices 48, their numbers and the welding's table some 30; a
        // vertex kept for every corner while welding and the vertices copied twice after it took some 225.
        Assert.InRange(built.IndexCount, 150_000, 160_000);
        Assert.InRange(perCorner, 100, 170);
    }

    [Fact]
    public void An_object_can_recolour_and_place_a_model_in_its_own_list_of_parts()
    {
        using var engine = new TestEngine(
            ("brick.yaml", "!Model { parts: [{ color: black, shade: 0.5, parts: [{ block: 1 }] }] }"),
            ("wall.yaml", "model: [{ model: brick, at: [0, 2, 0], recolor: { black: white } }]")
        );

        var mesh = SceneObject.Instantiate(engine.Content.Load<MeshRenderer>("wall")).mesh!;

        // A block of edge 1 stands on its origin with its centre at 0.5, and the wall lifts it by
        // 2.
        Assert.Equal(new Vector3(0f, 2.5f, 0f), mesh.Bounds.Center);
        // Black is replaced by white before the shade of 0.5 applies, hence the middle grey;
        // shading black first would leave black.
        Assert.All(mesh.Vertices.ToArray(), vertex => Assert.Equal(new Color(0.5f, 0.5f, 0.5f), vertex.Color));
    }

    [Fact]
    public void A_model_written_in_place_is_one_mesh_for_all_that_take_it_up_unless_they_write_their_own()
    {
        using var engine = new TestEngine(
            ("wall.yaml", "model: [{ block: 1 }]"),
            ("gate.yaml", "components: [!MeshRenderer { Model: { parts: [{ block: 2, jitter: 0.1 }], seed: 3 } }]"),
            (
                "walls.yaml",
                """
                assets:
                  left: { extends: wall }
                  right: { extends: wall, position: [4, 0, 0] }
                  high: { extends: wall, model: [{ block: 1 }] }
                  gates: { children: { A: { extends: gate }, B: { extends: gate } } }
                """
            )
        );
        Mesh MeshOf(string key) => engine.Content.Load<MeshRenderer>(key).mesh!;
        var gates = engine.Content.Load<SceneObject>("gates");

        Assert.Same(MeshOf("wall"), MeshOf("left"));
        Assert.Same(MeshOf("wall"), MeshOf("right"));
        // The parts written in high equal the inherited ones, but writing them makes a mesh of its
        // own with the same vertices.
        Assert.NotSame(MeshOf("wall"), MeshOf("high"));
        Assert.Equal(MeshOf("wall").Vertices.ToArray(), MeshOf("high").Vertices.ToArray());
        Mesh ChildMesh(string name) => gates.Transform.Find(name)!.SceneObject.Get<MeshRenderer>()!.mesh!;

        // Sharing also holds for a model nested inside a component and taken up by two children of
        // one object.
        Assert.Same(ChildMesh("A"), ChildMesh("B"));
    }

    /// <summary>
    /// The last case refers to itself, because With stores the part under the name thing.
    /// </summary>
    [Theory]
    [InlineData("{ box: 1, sphere: 1 }", "exactly one")]
    [InlineData("{ cylinder: [1] }", "count of numbers")]
    [InlineData("{ box: 1, mirror: w }", "cannot mirror")]
    [InlineData("{ model: thing }", "contains itself")]
    public void A_malformed_part_is_reported(string part, string message)
    {
        using var engine = With(part);

        Assert.Contains(message, Assert.Single(engine.Content.Check()).Message);
    }

    [Fact]
    public void The_models_of_one_load_come_out_as_they_would_alone_and_a_malformed_one_is_reported_at_its_line()
    {
        string[] parts =
        [
            "{ sphere: 1, jitter: 0.1, seed: 1 }",
            "{ cone: [1, 2], jitter: 0.1 }",
            "{ torus: [1, 0.2], sides: 12 }",
            "{ box: 1, at: 2, ring: 5, mirror: x }",
        ];
        // All four models sit in one file and come out of one load; each is then compared with the
        // same part loaded alone, so nothing such as a jitter may leak from one model to the next.
        using var together = new TestEngine(("yard.yaml", Yard(parts)));
        var yard = together.Content.Load<SceneObject>("yard");

        foreach (var (index, part) in parts.Index())
        {
            using var alone = With(part);
            var mesh = yard.Transform.Find($"M{index}")!.SceneObject.Get<MeshRenderer>()!.mesh!;
            Assert.Equal(Triangles(alone.Content.Load<Model>("thing")), Triangles(mesh));
        }

        using var broken = new TestEngine(("yard.yaml", Yard([parts[0], "{ cylinder: [1] }", parts[1]])));
        var problem = Assert.Single(broken.Content.Check());
        Assert.Contains("count of numbers", problem.Message);
        Assert.Equal(3, problem.Position.Line);

        static string Yard(IEnumerable<string> parts) =>
            "children:\n" + string.Concat(parts.Select((part, index) => $"  M{index}: {{ model: [{part}] }}\n"));
    }

    private static TestEngine With(string parts) => new(("thing.yaml", $"!Model {{ parts: [{parts}] }}"));

    /// <summary>
    /// Looks each index up and groups the positions by three, so meshes are compared by their
    /// triangles and not by how their vertices are numbered.
    /// </summary>
    private static Vector3[][] Triangles(Mesh mesh) =>
        [.. mesh.Indices.ToArray().Select(index => mesh.Vertices[index].Position).Chunk(3)];

    // The faces of a closed surface, as vectors of their areas, add up to nothing.
    private static float OpenArea(Vector3[][] triangles) =>
        triangles.Aggregate(Vector3.Zero, (sum, t) => sum + Vector3.Cross(t[1] - t[0], t[2] - t[0])).Length();
}

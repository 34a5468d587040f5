/*
 * Each late update, every web gets a player to follow if it has none yet, and its debugging quads
 * are drawn when a draw mode is chosen. Process gathers instance matrices into visual.matrices,
 * either from the web's quad tree or from the per-cell transforms in visual.trs, and draws them in
 * one instanced call. CreateMesh fills visual.trs and the mesh, so it has to run before the cell
 * view can show anything.
 */
namespace Pellucor.Ecs.Webs;

/// <summary>Gives each web's stamp the player to follow, and draws the web's debugging view when asked.</summary>
public sealed class WebVisualSystem : SimpleLateUpdateSystem<SpiderWebVisual, SpiderWebData>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnit>().With<TransformComponent>().Build();
    }

    /// <summary>Per-cell quads, scattered a little, for the debugging view of the cells.</summary>
    public static void CreateMesh(ref SpiderWebVisual visual, in SpiderWebData web)
    {
        visual.mesh = new Mesh();
        var vertices = new Vector3[4];
        var uvs = new Vector2[4];
        var triangles = new int[6];
        MeshUtils.CreateQuad(new Vector3(0f, 1f, 0f), Vector2.One, 0, vertices, uvs, triangles);
        visual.mesh.Set(vertices, uvs, triangles);
        var size = web.chunkSize;
        var min = web.bounds.Min;
        for (var i = 0; i < web.dimensions.X; i++)
        {
            for (var j = 0; j < web.dimensions.Y; j++)
            {
                var scatter = Rng.InsideUnitCircle;
                // Quads are 1.5 to 2 cells wide and shift by up to a quarter cell, so neighbours
                // overlap. With a cell size of 4, a quad is scaled by 6 to 8 and moves at most 1
                // unit.
                var scale = size * Rng.Range(1.5f, 2f);
                var position = new Vector3(
                    min.X + size * i + size / 4f * scatter.X,
                    min.Y + 1f,
                    min.Z + size * j + size / 4f * scatter.Y
                );
                // Cells are stored row by row along X: with 5 cells in X, cell (1, 2) lands at
                // index 11. Process reads with the same formula, so change both together. The
                // array must already hold dimensions.X * dimensions.Y entries.
                visual.trs[i + j * web.dimensions.X] =
                    Matrix4x4.CreateScale(scale, 1f, scale)
                    * Matrix4x4.CreateRotationY(Rng.Range(0f, 89f) * MathF.PI / 180f)
                    * Matrix4x4.CreateTranslation(position);
            }
        }
    }

    protected override void Process(
        Entity entity,
        ref SpiderWebVisual visual,
        ref SpiderWebData web,
        in float deltaTime
    )
    {
        // Looked up only while the target is missing, so with no player in the world the search
        // repeats on the next update.
        if (visual.webSurface.target is null)
        {
            foreach (var player in players)
            {
                visual.webSurface.target = player.Get<TransformComponent>().Transform;
                break;
            }
        }

        var count = 0;
        switch (web.drawQuadTree)
        {
            case SpiderWebData.DrawMode.QuadTree:
                web.search.PopulateMatrices(visual.matrices, out count);
                break;
            case SpiderWebData.DrawMode.Chunks:
                for (var i = 0; i < web.dimensions.X; i++)
                {
                    for (var j = 0; j < web.dimensions.Y; j++)
                    {
                        // Cells holding 0 are skipped and the rest are packed from the front, so
                        // the first count matrices are exactly the ones to draw.
                        if (web[i, j] != 0)
                        {
                            visual.matrices[count++] = visual.trs[i + j * web.dimensions.X];
                        }
                    }
                }

                break;
        }

        // A draw mode with no case above leaves count at 0 and draws nothing.
        if (count > 0 && visual.mesh is not null && visual.material is not null)
        {
            Graphics.DrawInstanced(visual.mesh, visual.material, visual.matrices.AsSpan(0, count));
        }
    }
}

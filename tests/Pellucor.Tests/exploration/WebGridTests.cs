/*
 * Checks the arithmetic of burnable web on hand-built data, calling the web's systems directly
 * without a running game. A collider's bounds become a grid of cells, whose healths lie row by row
 * along x in one array, zero meaning no web. A search tree over that array takes writes at world
 * positions and yields the rectangles still covered. Further checks take the cells to a saved
 * string and back, heights through a texture, and a flame's reach to the cells it hits. Each test
 * builds its own data, so they can run in any order.
 */
namespace Pellucor.Tests.Exploration;

public sealed class WebGridTests
{
    [Fact]
    public void A_grid_is_whole_cells_wide_and_centred_on_its_collider()
    {
        // A width of 10.2 with cells of 1 needs 11 columns, so the box grows to 11 around the same
        // centre; the depth of 4 already fits.
        var (dimensions, box) = WebSpawnSystem.GridOf(
            new Bounds(new Vector3(3f, 0.5f, -2f), new Vector3(10.2f, 1f, 4f)),
            1f
        );

        Assert.Equal(new Vector2Int(11, 4), dimensions);
        Assert.Equal(new Vector3(3f, 0.5f, -2f), box.Center);
        Assert.Equal(11f, box.Size.X, 4);
    }

    [Fact]
    public void A_write_splits_the_tree_only_along_its_way_and_lands_on_its_cell()
    {
        var chunks = new ushort[] { 9, 9, 9, 9 };
        var box = new Bounds(new Vector3(1f, 0f, 1f), new Vector3(2f, 1f, 2f));
        var tree = SearchTree.Create(box, new Vector2Int(2, 2), 1f, chunks, maxHealth: 9);
        var rectangles = new List<Rect>();
        tree.PopulateRectangles(rectangles);
        // Rectangles are relative to the box's centre: the box spans 0 to 2 in the world, -1 to 1
        // here. Four equal cells merge into one.
        Assert.Equal([new Rect(-1f, -1f, 2f, 2f)], rectangles);

        // Insert takes world x and z: (1.5, 0.5) is column 1, row 0, hence index 1. An x of 2.5
        // lies past the box's edge at 2 and is refused.
        Assert.True(tree.Insert(new Vector2(1.5f, 0.5f), 3));
        Assert.False(tree.Insert(new Vector2(2.5f, 0.5f), 3));

        Assert.Equal(new ushort[] { 9, 3, 9, 9 }, chunks);
        tree.PopulateRectangles(rectangles);
        // The untouched upper row stays whole, while the lower one splits because 9 and 3 differ.
        // The list is refilled, not appended to.
        Assert.Equal([new Rect(-1f, 0f, 2f, 1f), new Rect(-1f, -1f, 1f, 1f), new Rect(0f, -1f, 1f, 1f)], rectangles);
    }

    [Fact]
    public void Only_cells_that_hold_web_are_cut()
    {
        var chunks = new ushort[] { 0, 5, 0, 0 };
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 1f, 2f));
        var tree = SearchTree.Create(box, new Vector2Int(2, 2), 1f, chunks, maxHealth: 5);
        var rectangles = new List<Rect>();

        tree.PopulateRectangles(rectangles);
        Assert.Equal([new Rect(0f, -1f, 1f, 1f)], rectangles);
        // Relative to this box, centred on the origin, the point falls in the only cell with
        // health; writing zero there leaves nothing to cut.
        tree.Insert(new Vector2(0.5f, -0.5f), 0);
        tree.PopulateRectangles(rectangles);
        Assert.Empty(rectangles);
    }

    /// <summary>
    /// 65535 and 1 become the bytes FF FF 01 00, which is "//8BAA==" in Base64.
    /// </summary>
    [Theory]
    [InlineData(new ushort[] { 65535, 1 }, "//8BAA==")]
    [InlineData(new ushort[] { 1, 2, 3 }, "AQACAAMA")]
    public void Cells_are_saved_as_two_bytes_each_low_byte_first(ushort[] cells, string saved)
    {
        var state = new SpiderWebState();
        var web = new SpiderWebData
        {
            chunks = cells,
            chunksCount = 2,
            dimensions = new Vector2Int(cells.Length, 1),
        };

        WebSerializationSystem.Serialize(state, web);
        // Blank cells of the same length make sure that the values compared below come from the
        // saved string.
        web.chunks = new ushort[cells.Length];

        Assert.Equal(saved, state.chunksState);
        Assert.True(WebSerializationSystem.Deserialize(state, ref web));
        Assert.Equal(cells, web.chunks);
        // The second case has three cells with health yet still expects 2, so the count is not
        // worked out anew from the cells.
        Assert.Equal(2u, web.chunksCount);
    }

    /// <summary>
    /// The first string is valid Base64 but holds four bytes, two cells where the grid has three;
    /// the second cannot be decoded. Both must give false rather than throw, and leave an array of
    /// the grid's length.
    /// </summary>
    [Theory]
    [InlineData("AQACAA==")]
    [InlineData("not base64!")]
    public void Saved_cells_that_do_not_fit_the_grid_are_refused(string saved)
    {
        var web = new SpiderWebData { chunks = new ushort[3], dimensions = new Vector2Int(3, 1) };

        Assert.False(WebSerializationSystem.Deserialize(new SpiderWebState { chunksState = saved }, ref web));
        Assert.Equal(3, web.chunks.Length);
    }

    /// <summary>
    /// The caster stands at (0.5, 0.5) facing +z with a reach of 3. A cell centred at z 3.6 is hit
    /// though its centre is 3.1 away, as its near edge is only 2.6 away; at 4.6 even that edge is
    /// 3.6 away. A cell behind is hit only by the sphere or with an angle of 180.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0.52f, 0f, 1f, CollisionDetection.RestrictedBox, 45f, true)]
    [InlineData(0.5f, -0.5f, 0f, 1f, CollisionDetection.RestrictedBox, 45f, false)]
    [InlineData(0.5f, -0.5f, 0f, 1f, CollisionDetection.DynamicSphere, 45f, true)]
    [InlineData(0.5f, -0.5f, 0f, 1f, CollisionDetection.RestrictedBox, 180f, true)]
    [InlineData(0.5f, 2.5f, 0f, 1f, CollisionDetection.RestrictedBox, 45f, true)]
    [InlineData(0.5f, 3.6f, 0f, 1f, CollisionDetection.RestrictedBox, 45f, true)]
    [InlineData(0.5f, 4.6f, 0f, 1f, CollisionDetection.RestrictedBox, 45f, false)]
    public void A_flame_reaches_the_cells_ahead_within_its_radius(
        float cellX,
        float cellZ,
        float forwardX,
        float forwardZ,
        CollisionDetection detection,
        float angle,
        bool isHit
    )
    {
        var area = new CollisionDetectorSettings("web", detection, 3f, LayerMask.None, angle);
        var caster = new StaticCaster(
            new Vector3(forwardX, 0f, forwardZ),
            new Vector3(0.5f, 0f, 0.5f),
            Quaternion.Identity
        );
        var cell = new Rect(cellX - 0.5f, cellZ - 0.5f, 1f, 1f);

        var hit = FlameCollisionAlgorithm
            .Create()
            .IsCollided(cell, area, caster, new Vector2(0.5f, 0.5f), out var distance);

        Assert.Equal(isHit, hit);
        if (cellX == 0.55f)
        {
            // A cell centred almost on the caster reports this fixed distance instead of its
            // measured one.
            Assert.Equal(FlameCollisionAlgorithm.proximityEpsilon, distance);
        }
    }

    [Fact]
    public void A_sector_looks_at_the_first_corner_within_reach_and_angle_and_no_further()
    {
        // The angle counts to either side of forward: the corner (0.5, 1) is about 27 degrees off
        // and within 30, the centre (1.5, 1.1) about 54 and outside.
        var area = new CollisionDetectorSettings("web", CollisionDetection.RestrictedBox, 3f, LayerMask.None, 30f);
        var caster = new StaticCaster(Vector3.UnitZ, Vector3.Zero, Quaternion.Identity);
        var algorithm = FlameCollisionAlgorithm.Create();

        // Centre and forward point lie outside the sector; the lower left corner is the first within it.
        Assert.True(algorithm.IsCollided(new Rect(0.5f, 1f, 2f, 0.2f), area, caster, Vector2.Zero, out _));

        // The first corner within the angle lies on the far x edge, which the cell leaves out.
        Assert.False(algorithm.IsCollided(new Rect(-2.5f, 1f, 2f, 0.2f), area, caster, Vector2.Zero, out _));
    }

    [Fact]
    public void Heights_kept_in_a_texture_come_back_whole()
    {
        var mesh = new Mesh(
            [
                new(new Vector3(0f, 1.25f, 0f), Vector3.UnitY, Color.White),
                new(new Vector3(1f, -0.3f, 0f), Vector3.UnitY, Color.White),
            ],
            [0, 1, 0]
        );
        var visual = new SpiderWebVisual();

        WebSpawnSystem.ConvertMeshToTexture(ref visual, new Vector2Int(2, 1), mesh);
        // Spoiling one entry shows that the next call refills the buffer from what was stored. The
        // heights are compared exactly, so the encoding may not round them.
        visual.heightBuffer![0] = Color.Black;
        WebStateDebounceSystem.InvalidateMeshCollider(default, ref visual);

        Assert.Equal([1.25f, -0.3f], visual.heightBuffer!.Select(MeshUtils.DecodeColorToFloat));
    }

    [Fact]
    public void The_window_of_cells_stays_inside_the_grid()
    {
        // The box covers 0 to 4 on both axes, so cells run from 0 to 3. A caster far off at x -10,
        // z 30 has both ends of its window clamped to the nearest corner cell, (0, 3).
        var box = new Bounds(new Vector3(2f, 0f, 2f), new Vector3(4f, 1f, 4f));
        var area = new CollisionDetectorSettings("web", CollisionDetection.DynamicSphere, 1f, LayerMask.None, 180f);
        var far = new StaticCaster(Vector3.UnitZ, new Vector3(-10f, 0f, 30f), Quaternion.Identity);

        FlameCollisionAlgorithm.GetEstimatedArea(box, area, far, 1f, out _, out var min, out var max);

        Assert.Equal(new Vector2Int(0, 3), min);
        Assert.Equal(new Vector2Int(0, 3), max);
    }
}

/*
 * Checks camera projection, what a camera gathers into its draw list, and who owns materials,
 * texels and batched meshes. Collect has the render module fill a new list for the camera, and
 * tests read its opaque, transparent and blob entries. Walls made by AddWall share one triangle
 * mesh. Outside the projection test the camera looks along +Z from the origin, so an item's
 * distance equals its wall's z and serves to tell the walls apart.
 */
namespace Pellucor.Engine.Tests.Rendering;

public sealed class RenderingTests : IDisposable
{
    private readonly TestEngine test = new();
    private readonly Camera camera = new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>();
    private readonly Mesh wall = new();

    /// <summary>
    /// Wound so that the normal points to -Z, towards the camera. The triangle is 2 wide, which the
    /// batch test relies on.
    /// </summary>
    public RenderingTests() => wall.Set([new(-1f, -1f, 0f), new(0f, 1f, 0f), new(1f, -1f, 0f)], [], [0, 1, 2]);

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_rays_and_the_projection_agree(bool orthographic)
    {
        camera.orthographic = orthographic;
        camera.Transform.SetPositionAndRotation(new Vector3(3f, 10f, -8f), Quaternion.Euler(50f, 0f, 0f));
        var point = new Vector3(4f, 0f, 2f);

        var onScreen = Camera.Main!.WorldToScreenPoint(point);
        // Vectors are rows here, so the view matrix comes before the projection. Dividing by W
        // gives -1 to 1, which is then mapped to pixels.
        var clip = Vector4.Transform(point, camera.WorldToCamera * camera.Projection);

        // The view's centre meets the ground near (3, 0, 0.4). The point lies to the right of that
        // and farther off, so it must land right of and above the middle, with screen Y growing
        // upwards.
        Assert.True(onScreen.X > Screen.Width / 2f && onScreen.Y > Screen.Height / 2f);
        Assert.Equal(onScreen.X, (clip.X / clip.W + 1f) / 2f * Screen.Width, 0.1f);
        Assert.Equal(onScreen.Y, (clip.Y / clip.W + 1f) / 2f * Screen.Height, 0.1f);
        Assert.Equal(0f, Vector3.Distance(point, camera.ScreenToWorldPoint(onScreen)), 0.001f);
        Assert.True(camera.ScreenPointToRay(onScreen).TryHitHeight(0f, out var hit));
        Assert.Equal(0f, Vector3.Distance(point, hit), 0.001f);
    }

    [Fact]
    public void A_camera_draws_only_enabled_renderers_of_its_layers_in_its_view()
    {
        camera.cullingMask = Layer.Default;
        var seen = AddWall(new Vector3(0f, 0f, 10f));
        // Behind the camera, far to its side, on a layer outside the mask, and switched off. The
        // last two get their reason below, by index.
        MeshRenderer[] unseen =
        [
            AddWall(new Vector3(0f, 0f, -10f)),
            AddWall(new Vector3(20f, 0f, 10f)),
            AddWall(new Vector3(0f, 0f, 11f)),
            AddWall(new Vector3(0f, 0f, 12f)),
        ];
        unseen[2].SceneObject.Layer = Layer.Named("UI");
        unseen[3].SceneObject.SetActive(false);

        // Must come before the visibility checks, which read what this gathering found.
        Assert.Equal([10f], Collect().Opaque.Select(item => item.Distance));
        Assert.True(seen.IsVisible);
        Assert.DoesNotContain(unseen, renderer => renderer.IsVisible);
    }

    [Fact]
    public void See_through_things_are_drawn_by_order_and_then_from_far_to_near()
    {
        AddWall(new Vector3(0f, 0f, 5f)).tint = Color.White.WithAlpha(0.5f);
        AddWall(new Vector3(0f, 0f, 9f)).material = new Material(Shaders.Unlit, BlendMode.Additive);
        var onTop = AddWall(new Vector3(0f, 0f, 20f));
        onTop.tint = Color.Clear;
        onTop.sortingOrder = 1;

        // Within order 0 the farther wall at 9 comes before the one at 5. The wall at 20 is the
        // farthest, but its order of 1 puts it last.
        Assert.Equal([9f, 5f, 20f], Collect().Transparent.Select(item => item.Distance));
    }

    [Fact]
    public void A_static_batch_draws_its_meshes_as_one_that_moves_with_it()
    {
        var batch = new SceneObject("Tile").Add<StaticBatch>();
        AddWall(new Vector3(-2f, 0f, 0f)).Transform.SetParent(batch.Transform);
        var mirrored = AddWall(new Vector3(2f, 0f, 0f));
        // A negative scale turns the triangle's winding round. Unless the batch turns it back, the
        // recalculated normals of this half would point to +Z and fail the check below.
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        mirrored.Transform.SetParent(batch.Transform);
        test.Step();
        batch.Transform.Position = new Vector3(0f, 0f, 30f);

        var item = Assert.Single(Collect().Opaque);
        item.Mesh!.RecalculateNormals();

        // The walls sit at -2 and 2 and each reaches 1 to either side, so the batch spans -3 to 3.
        Assert.Equal((30f, 6f), (item.Distance, item.Mesh.Bounds.Size.X));
        Assert.All(item.Mesh.Vertices.ToArray(), vertex => Assert.Equal(-1f, vertex.Normal.Z));
        // The upload discards the mesh data, so the vertices have to be read before it.
        item.Mesh.Uploaded();
        Assert.True(item.Mesh.IsDiscarded);
        // With the batch off the two walls are drawn singly again, even though the merged mesh has
        // been discarded.
        batch.Enabled = false;
        Assert.Equal(2, Collect().Opaque.Count);
    }

    [Fact]
    public void Low_quality_gathers_blobs_in_place_of_shadow_casters()
    {
        AddWall(new Vector3(0f, 0f, 10f));
        AddWall(new Vector3(0f, 0f, 12f)).castShadows = false;
        Assert.Empty(Collect().Blobs);

        Graphics.QualityLevel = 0;

        // Two walls are in view, but the one that casts no shadow gets no blob either.
        Assert.Single(Collect().Blobs);
    }

    [Fact]
    public void Texels_that_are_not_kept_go_with_the_upload_and_cannot_be_read_after()
    {
        var kept = Texture.Solid(2, 2, Color.White);
        var dropped = Texture.Solid(2, 2, Color.White);
        // Has to be set before the upload, since that is when the texels are let go.
        dropped.KeepsTexels = false;

        kept.Uploaded();
        dropped.Uploaded();

        Assert.Equal(Color.White, kept.GetPixel(1, 1));
        Assert.True(dropped.IsDiscarded);
        Assert.Throws<InvalidOperationException>(() => dropped.GetPixel(1, 1));
    }

    [Fact]
    public void A_renderers_own_material_leaves_the_shared_one_alone()
    {
        var shared = new Material();
        shared.parameters.Set("_Emission", 0.5f);
        var renderer = AddWall(Vector3.Zero);
        renderer.material = shared;

        // The copy starts with the shared material's parameters, and asking for it again must give
        // back the value set here.
        renderer.OwnMaterial.parameters.Set(Shaders.XRayOpacity, 1f);

        Assert.Equal(0f, shared.parameters.GetFloat(Shaders.XRayOpacity));
        Assert.Equal(1f, renderer.OwnMaterial.parameters.GetFloat(Shaders.XRayOpacity));
        Assert.Equal(0.5f, renderer.material.parameters.GetFloat("_Emission"));
    }

    [Fact]
    public void A_ground_markers_faint_hidden_copy_is_drawn_with_its_own_material_only_where_it_is_hidden()
    {
        var marker = new SceneObject("Warning").Add<GroundMarker>();
        marker.Transform.Position = new Vector3(0f, 0f, 10f);
        marker.hiddenOpacity = 0.5f;
        var own = new Material(Shaders.Unlit, BlendMode.Additive) { color = new Color(1f, 0f, 0f) };
        own.parameters.Set("_Emission", 0.5f);
        marker.material = own;

        var drawn = Collect().Transparent.Select(item => item.Material).ToList();
        // Changed between two gatherings: the hidden copy must pick up the new colour, so it
        // cannot be made once and then left as it was.
        own.color = new Color(0f, 0f, 1f);
        var later = Collect().Transparent.Select(item => item.Material).ToList();

        Assert.Equal(2, drawn.Count);
        // The visible part uses the given material itself, and the hidden copy follows it in the
        // list.
        Assert.Same(own, drawn[0]);
        var copy = drawn[1];
        Assert.Equal(
            (Shaders.Unlit, BlendMode.Additive, 0.5f, true),
            (copy.shader, copy.blend, copy.parameters.GetFloat("_Emission"), copy.onlyWhereHidden)
        );
        Assert.Equal(new Color(0f, 0f, 1f), later[1].color);
        Assert.False(own.onlyWhereHidden);
    }

    private MeshRenderer AddWall(Vector3 position)
    {
        var renderer = new SceneObject("Wall").Add<MeshRenderer>();
        renderer.mesh = wall;
        renderer.Transform.Position = position;
        return renderer;
    }

    private DrawList Collect()
    {
        var list = new DrawList();
        test.Engine.Module<RenderModule>().Collect(list, camera);
        return list;
    }
}

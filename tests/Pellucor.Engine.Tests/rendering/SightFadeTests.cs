/*
 * Checks that meshes and particles between the main camera and a figure fade to the figure's
 * opacity, and that they return to full opacity once the figure moves away or is destroyed. The
 * constructor sets up the camera and the figure with its body; tests then add blocks of the same
 * mesh around it, run the engine and compare opacities or the draw list. The camera looks down
 * from -Z, so a block at a small negative z near the figure's x is in the way. The crossing of a
 * segment and a box is tested on its own, without any scene objects.
 */
namespace Pellucor.Engine.Tests.Rendering;

public sealed class SightFadeTests : IDisposable
{
    private readonly TestEngine test = new();
    private readonly Camera camera = new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>();
    private readonly Mesh block = new();
    private readonly SightFade figure;

    /// <summary>A camera up and south of a figure at the origin, looking down at it as the game's camera does.</summary>
    public SightFadeTests()
    {
        // A slanted sheet whose bounds are 1 wide, 3 high and 1 deep, standing on the object's
        // position.
        block.Set(
            [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 3f, 0.5f), new(-0.5f, 3f, 0.5f)],
            [],
            [0, 1, 2, 0, 2, 3]
        );
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 15f, -14f), Quaternion.Euler(50f, 0f, 0f));
        figure = new SceneObject("Figure").Add<SightFade>();
        var body = new SceneObject("Body").Add<MeshRenderer>();
        body.mesh = block;
        // As a child of the figure, the body must not be faded by it.
        body.Transform.SetParent(figure.Transform);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void What_stands_between_the_camera_and_the_figure_fades_while_it_does_and_comes_back_after()
    {
        var inFront = AddBlock(new Vector3(0f, 0f, -1.2f));
        var behind = AddBlock(new Vector3(0f, 0f, 2f));
        var beside = AddBlock(new Vector3(2.5f, 0f, -1.2f));
        // This block and the next two stand in line as well but stay as they are: one is already
        // see-through by its material, one opts out by its flag, and one hangs under an object
        // marked to stay solid.
        var glass = AddBlock(new Vector3(0f, 0f, -2.4f));
        glass.material = new Material(Shaders.Lit, BlendMode.Alpha);
        var guide = AddBlock(new Vector3(0f, 0f, -0.8f));
        guide.fadesInTheWay = false;
        var creature = new SceneObject("Creature");
        creature.Add<StaysSolid>();
        var creaturesBody = AddBlock(new Vector3(0f, 0f, -1.6f));
        creaturesBody.Transform.SetParent(creature.Transform);

        test.Run(1f);

        Assert.Equal(figure.opacity, inFront.Opacity, 0.001f);
        Assert.All([behind, beside, glass, guide, creaturesBody], renderer => Assert.Equal(1f, renderer.Opacity));
        Assert.Equal(1f, figure.Transform.Children[0].SceneObject.Get<MeshRenderer>()!.Opacity);
        // Fading also has to move the block to the transparent list, though its material is an
        // opaque one.
        Assert.Contains(Collect().Transparent, item => item.Distance == Distance(inFront));

        figure.Transform.Position = new Vector3(-4f, 0f, 0f);
        test.Step();
        // The way back is gradual: after one step the opacity lies strictly between faded and
        // full.
        Assert.InRange(inFront.Opacity, figure.opacity + 0.01f, 0.99f);
        test.Run(1f);

        Assert.Equal(1f, inFront.Opacity);
        Assert.Contains(Collect().Opaque, item => item.Distance == Distance(inFront));
    }

    /// <summary>A corner that stands in front of one side of the figure hides half of it, though not its middle.</summary>
    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(-0.7f, true)]
    [InlineData(1.2f, false)]
    public void What_stands_in_front_of_a_side_of_the_figure_fades_too(float x, bool fades)
    {
        // At 0.7 the block covers x from 0.2 to 1.2, which hides part of the figure's -0.5 to 0.5
        // but not its middle at 0. At 1.2 it starts at 0.7 and leaves the figure clear.
        var corner = AddBlock(new Vector3(x, 0f, -1.2f));

        test.Run(1f);

        Assert.Equal(fades ? figure.opacity : 1f, corner.Opacity, 0.001f);
    }

    /// <summary>The puffs of a blast beside the figure, as big as it, such as a boss's as it bursts.</summary>
    [Fact]
    public void Particles_in_front_of_the_figure_fade_and_are_drawn_see_through()
    {
        var blast = new SceneObject("Blast").Add<ParticleSystem>(particles =>
        {
            particles.mesh = block;
            particles.burst = 12;
            particles.radius = new Interval(0f, 0.3f);
            // Outlasts the test, so no particle dies before the counts are compared.
            particles.lifetime = new Interval(5f, 5f);
            // Opaque white, so that only the fade can bring the particles into the transparent
            // list.
            particles.colors = [Color.White];
        });
        blast.Transform.Position = new Vector3(0f, 0.5f, -1.2f);

        // Faded from its first frame in the way, since it lasts little longer than a fade would take.
        test.Step(2);

        Assert.True(blast.ParticleCount > 0);
        Assert.Equal(figure.opacity, blast.Opacity, 0.001f);
        var drawn = Collect();
        // The figure's body uses the same mesh, so the count of instances is what tells the
        // blast's item apart.
        Assert.DoesNotContain(drawn.Opaque, item => item.Mesh == block && item.Count == blast.ParticleCount);
        Assert.Contains(drawn.Transparent, item => item.Mesh == block && item.Count == blast.ParticleCount);
    }

    /// <summary>
    /// A piece that fades whole fades every mesh of it once one stands in the way, as a wheel whose cabins hang beside
    /// the spokes; the parts of a piece without it, and what lies apart, keep their own look.
    /// </summary>
    [Fact]
    public void Every_mesh_of_a_piece_that_fades_whole_fades_with_the_one_in_the_way()
    {
        var wheel = new SceneObject("Wheel");
        wheel.Add<FadesWhole>();
        var spoke = AddBlock(new Vector3(0f, 0f, -1.2f));
        // Stands where a lone block keeps its full opacity, so it can fade only through the wheel
        // it belongs to.
        var cabin = AddBlock(new Vector3(2.5f, 0f, -1.2f));
        spoke.Transform.SetParent(wheel.Transform);
        cabin.Transform.SetParent(wheel.Transform);
        // Has no FadesWhole, so its roof fades alone and its post, off to the side, stays solid.
        var stall = new SceneObject("Stall");
        var roof = AddBlock(new Vector3(-0.3f, 0f, -2.4f));
        var post = AddBlock(new Vector3(-2.5f, 0f, -2.4f));
        roof.Transform.SetParent(stall.Transform);
        post.Transform.SetParent(stall.Transform);

        test.Run(1f);

        Assert.All([spoke, cabin, roof], renderer => Assert.Equal(figure.opacity, renderer.Opacity, 0.001f));
        Assert.Equal(1f, post.Opacity);

        // Far enough to the left that the line of sight passes clear of all four blocks, including
        // the post at -2.5.
        figure.Transform.Position = new Vector3(-6f, 0f, 0f);
        test.Run(1f);

        Assert.All([spoke, cabin, roof], renderer => Assert.Equal(1f, renderer.Opacity));
    }

    [Fact]
    public void A_thing_fades_back_at_once_when_the_figure_goes()
    {
        var inFront = AddBlock(new Vector3(0f, 0f, -1.2f));
        test.Run(1f);

        figure.SceneObject.Destroy();
        // A single step has to be enough here, whereas a figure that merely walks away lets the
        // block return gradually.
        test.Step();

        Assert.Equal(1f, inFront.Opacity);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, -5f, true)]
    [InlineData(0f, 1f, 3f, 0f, 1f, 6f, false)]
    [InlineData(0f, 0.2f, 0f, 0f, 0.2f, 1f, true)]
    [InlineData(2f, 1f, -2f, 2f, 5f, -6f, false)]
    [InlineData(0f, 2.5f, -2f, 0f, 2.5f, -1.5f, false)]
    public void A_segment_crosses_a_box_only_between_its_ends(
        float fromX,
        float fromY,
        float fromZ,
        float toX,
        float toY,
        float toZ,
        bool crosses
    )
    {
        // A start inside the box counts as crossing, as in the first and third rows. In the second
        // row the line would meet the box only if drawn backwards past its start, so the segment
        // does not cross.
        var box = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));

        Assert.Equal(crosses, SightFade.Crosses(box, new Vector3(fromX, fromY, fromZ), new Vector3(toX, toY, toZ)));
    }

    private MeshRenderer AddBlock(Vector3 position)
    {
        var renderer = new SceneObject("Block").Add<MeshRenderer>();
        renderer.mesh = block;
        renderer.Transform.Position = position;
        return renderer;
    }

    /// <summary>
    /// Depth of the centre of the bounds along the camera's view, not the straight distance. Tests
    /// match it to a draw item with exact equality, so it has to be worked out just as the item's
    /// own distance is.
    /// </summary>
    private float Distance(MeshRenderer renderer) =>
        Vector3.Dot(renderer.Bounds.Center - camera.Transform.Position, camera.Transform.Forward);

    private DrawList Collect()
    {
        var list = new DrawList();
        test.Engine.Module<RenderModule>().Collect(list, camera);
        return list;
    }
}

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
        block.Set(
            [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 3f, 0.5f), new(-0.5f, 3f, 0.5f)],
            [],
            [0, 1, 2, 0, 2, 3]
        );
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 15f, -14f), Quaternion.Euler(50f, 0f, 0f));
        figure = new SceneObject("Figure").Add<SightFade>();
        var body = new SceneObject("Body").Add<MeshRenderer>();
        body.mesh = block;
        body.Transform.SetParent(figure.Transform);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void What_stands_between_the_camera_and_the_figure_fades_while_it_does_and_comes_back_after()
    {
        var inFront = AddBlock(new Vector3(0f, 0f, -1.2f));
        var behind = AddBlock(new Vector3(0f, 0f, 2f));
        var beside = AddBlock(new Vector3(2.5f, 0f, -1.2f));
        var glass = AddBlock(new Vector3(0f, 0f, -2.4f));
        glass.material = new Material(Shaders.Lit, BlendMode.Alpha);
        var guide = AddBlock(new Vector3(0f, 0f, -0.8f));
        guide.fadesInTheWay = false;

        test.Run(1f);

        Assert.Equal(figure.opacity, inFront.Opacity, 0.001f);
        Assert.All([behind, beside, glass, guide], renderer => Assert.Equal(1f, renderer.Opacity));
        Assert.Equal(1f, figure.Transform.Children[0].SceneObject.Get<MeshRenderer>()!.Opacity);
        Assert.Contains(Collect().Transparent, item => item.Distance == Distance(inFront));

        figure.Transform.Position = new Vector3(-4f, 0f, 0f);
        test.Step();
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
        var corner = AddBlock(new Vector3(x, 0f, -1.2f));

        test.Run(1f);

        Assert.Equal(fades ? figure.opacity : 1f, corner.Opacity, 0.001f);
    }

    [Fact]
    public void A_thing_fades_back_at_once_when_the_figure_goes()
    {
        var inFront = AddBlock(new Vector3(0f, 0f, -1.2f));
        test.Run(1f);

        figure.SceneObject.Destroy();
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

    private float Distance(MeshRenderer renderer) =>
        Vector3.Dot(renderer.Bounds.Center - camera.Transform.Position, camera.Transform.Forward);

    private DrawList Collect()
    {
        var list = new DrawList();
        test.Engine.Module<RenderModule>().Collect(list, camera);
        return list;
    }
}

/*
 * Samples eases, curves, gradients and a spline follower at known times and compares the results
 * with values worked out by hand. For authored cases, YAML text becomes the file a.yaml of a test
 * engine, the content loader turns it into a CurveHolder, and the test evaluates the field that
 * the text filled. The follower moves with the engine's frames, 60 to the second.
 */
namespace Pellucor.Engine.Tests.Tweens;

public sealed class CurveTests
{
    [Fact]
    public void Every_ease_runs_from_0_to_1_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The 1001 samples include both ends. Neighbours lie 0.001 apart, so the limit of 0.03
            // lets a slope of nearly 30 pass and still catches a step.
            var values = Enumerable.Range(0, 1001).Select(step => ease.Evaluate(step / 1000f)).ToArray();

            Assert.Equal((0f, 1f), (values[0], values[^1]));
            Assert.True(values.Zip(values[1..]).All(pair => MathF.Abs(pair.First - pair.Second) < 0.03f), $"{ease}");
        }
    }

    /// <summary>
    /// Plain keys ease with flat slopes: 0.125 is a quarter of the way to the peak, and 3 × 0.25² −
    /// 2 × 0.25³ = 0.15625. Lines give 0.5 / 2 = 0.25 and hold the first value, 3, before their
    /// first key. A key's fourth number is its slope on leaving: 0.5 + 0.125 × 2 = 0.75.
    /// </summary>
    [Theory]
    [InlineData("OutQuad", 0.5f, 0.75f)]
    [InlineData("0.4", 7f, 0.4f)]
    [InlineData("[[0, 0], [0.5, 1], [1, 0]]", 0.125f, 0.15625f)]
    [InlineData("[[0, 0], [1, 1], [2, 1]]", 1.5f, 1f)]
    [InlineData("{ lines: [[0, 0], [2, 1], [3, 5]] }", 0.5f, 0.25f)]
    [InlineData("{ lines: [[1, 3], [2, 1]] }", -4f, 3f)]
    [InlineData("[[0, 0, 0, 2], [1, 1, 0, 0]]", 0.5f, 0.75f)]
    public void An_authored_curve_gives_its_values(string curve, float time, float expected)
    {
        using var engine = new TestEngine(("a.yaml", $"!CurveHolder {{ curve: {curve} }}"));

        Assert.Equal(expected, engine.Content.Load<CurveHolder>("a").curve.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void A_straight_line_meets_each_point_along_it_exactly()
    {
        var line = Curve.Linear();
        var lines = Curve.Lines(new(0f, 0f), new(0.5f, 0.5f), new(1f, 1f));

        for (var step = 0; step <= 10; step++)
        {
            Assert.Equal(step / 10f, line.Evaluate(step / 10f));
            Assert.Equal(step / 10f, lines.Evaluate(step / 10f));
        }
    }

    [Fact]
    public void Keys_out_of_order_are_refused()
    {
        using var engine = new TestEngine(("a.yaml", "!CurveHolder { curve: [[1, 0], [0, 1]] }"));

        var error = Assert.Throws<ContentException>(() => engine.Content.Load<CurveHolder>("a"));

        Assert.Contains("order of time", error.Message);
    }

    [Fact]
    public void A_gradient_blends_between_its_keys()
    {
        using var engine = TestEngine.WithRealContent(
            ("a.yaml", "!CurveHolder { gradient: [[0.2, gold], [0.6, ink]] }")
        );

        var gradient = engine.Content.Load<CurveHolder>("a").gradient;

        var (gold, ink) = (gradient.Keys[0].Color, gradient.Keys[1].Color);
        Assert.Equal(gold, gradient.Evaluate(0f));
        // 0.3 lies a quarter of the way from 0.2 to 0.6, hence three parts gold to one of ink.
        // Times outside the keys take the colour of the nearest one.
        Assert.Equal(0.75f * gold.R + 0.25f * ink.R, gradient.Evaluate(0.3f).R, 1e-5f);
        Assert.Equal(ink, gradient.Evaluate(1f));
    }

    [Fact]
    public void A_follower_rides_unevenly_spaced_points_at_an_even_speed_and_stops_at_the_end()
    {
        using var engine = new TestEngine();
        var path = new SceneObject("Path").Add<SplinePath>(path =>
            path.points = [new(0f), new(1f, 0f, 0f), new(4f, 0f, 0f)]
        );
        path.Transform.Position = Vector3.Up;
        var follower = new SceneObject("Bag").Add<SplineFollower>(follower => follower.path = path);

        follower.Restart();
        engine.Step(30);
        // Half the time covers half the length of 4, so x is 2; going by point index would give
        // the middle point, x = 1. The y of 1 comes from the path's own position.
        Assert.Equal(0f, Vector3.Distance(new Vector3(2f, 1f, 0f), follower.Transform.Position), 0.02f);
        Assert.Equal(1f, follower.Transform.Forward.X, 0.01f);

        engine.Run(1f);
        Assert.Equal((1f, false), (follower.NormalizedTime, follower.IsPlaying));
        Assert.Equal(4f, follower.Transform.Position.X, 1e-4f);
    }

    private sealed class CurveHolder : Asset
    {
        public Curve curve = new();
        public Gradient gradient = new();
    }
}

/*
 * Plays the showcase meadow on real content, sends the figure behind the cottage with a click, and
 * checks its way there, its sound and whether a run repeats. Both tests go through SendFigure,
 * which loads the scene and queues the click. The walk itself happens only as the caller then
 * advances the engine.
 */
namespace Pellucor.Tests.Showcase;

public sealed class ShowcaseTests
{
    private static readonly Vector3 BehindTheCottage = new(2f, 0f, 9f);

    [Fact]
    public void The_figure_runs_around_the_cottage_to_where_the_mouse_sends_it_and_its_steps_are_heard()
    {
        using var test = TestEngine.WithRealContent();
        var figure = SendFigure(test);
        var cottage = figure.Root.Find("Cottage")!.SceneObject.Require<BoxCollider>();
        var sound = new float[AudioOutput.SampleRate / 60 * AudioOutput.Channels];
        var loudest = 0f;

        test.RunUntil(
            () =>
            {
                // Checked at every poll, since the final position would not show a walk through
                // the wall: inside the box the closest point is the figure's own, at distance 0.
                Assert.True(Vector3.Distance(cottage.ClosestPoint(figure.Position), figure.Position) > 0.1f);
                test.Engine.Module<AudioOutput>().Read(sound);
                loudest = MathF.Max(loudest, sound.Max());
                return Vector3.Distance(figure.Position, BehindTheCottage) < 0.3f;
            },
            timeoutSeconds: 5f
        );

        Assert.InRange(loudest, 0.01f, 1f);
    }

    [Fact]
    public void Two_runs_from_one_seed_end_in_the_same_state()
    {
        Assert.Equal(StateAfter(2f), StateAfter(2f));
        // A run 0.1 s shorter must differ, which proves that the compared text really follows the
        // state.
        Assert.NotEqual(StateAfter(2f), StateAfter(1.9f));
    }

    private static Transform SendFigure(TestEngine test)
    {
        var figure = Scenes.Load("showcase/meadow").Find<ClickRunner>()!.Transform;
        test.Step(2);
        var pointer = Camera.Main!.WorldToScreenPoint(BehindTheCottage).AsVector2();
        test.Engine.Module<InputDevices>().SetMouse(pointer, isDown: true);
        // Press and release are both set before the next step, so the input has to register a
        // click that begins and ends between two frames.
        test.Engine.Module<InputDevices>().SetMouse(pointer, isDown: false);
        return figure;
    }

    /// <summary>The pose of every object, and the extent of the smoke.</summary>
    private static string StateAfter(float seconds)
    {
        using var test = new TestEngine(TestEngine.RealContent, seed: 7);
        var root = SendFigure(test).Root.SceneObject;
        test.Run(seconds);
        var poses = root.GetAllInChildren<Transform>().Select(transform => transform.LocalToWorld);
        return string.Join('\n', poses) + root.GetInChildren<ParticleSystem>()!.Bounds;
    }
}

/*
 * Flies an item towards an anchor with TransitionAnimationSystem, first halfway and then to its
 * end after the anchor is gone.
 */
namespace Pellucor.Tests.Stages;

public sealed class FlyingItemTests
{
    [Fact]
    public void An_item_follows_its_anchor_while_that_exists_and_lands_level()
    {
        using var rig = new SystemsRig();
        rig.Group.AddSystem(SystemPhase.LateUpdate, new TransitionAnimationSystem());
        var settings = new TransitionAnimation.Settings
        {
            spline = new Spline(),
            sizeCurve = Curve.Linear(0f, 1f, 1f, 0.2f),
            useScaling = true,
            useRandomRotation = true,
        };
        var (item, anchor) = (new SceneObject("Item").Transform, new SceneObject("Anchor").Transform);
        anchor.Position = new Vector3(8f, 0f, 0f);
        var flight = rig
            .World.CreateEntity()
            .SetComponentChained(
                TransitionAnimation.CreateWithRandomRotation(settings, item, Vector3.Zero, Vector3.UnitZ)
            )
            .SetComponentChained(new AnchorFollowTransition { anchor = anchor })
            .SetComponentChained(new Timer(2f) { remainTime = 1f });

        // One of two seconds remains, so the flight is half done: the item is near 4 of 8 m, and
        // its scale is midway between 1 and 0.2, at 0.6.
        rig.Step();
        Assert.Equal(4f, item.Position.X, 0.5f);
        Assert.Equal(0.6f, item.LocalScale.X, 0.001f);

        anchor.SceneObject.Destroy();
        flight.Set(new Timer(0f));
        rig.Step(2);
        // Without its anchor the flight stops following and ends at the anchor's last position,
        // with the random tilt gone.
        Assert.False(flight.Has<AnchorFollowTransition>());
        Assert.True(Vector3.Distance(new Vector3(8f, 0f, 0f), item.Position) < 0.001f);
        Assert.Equal(1f, item.Up.Y, 0.001f);
    }
}

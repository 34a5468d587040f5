/*
 * Checks that the path utility ranks targets by walking distance on a 30 by 30 ground with two
 * cuts, and how it answers for unreachable, missing or cancelled input.
 */
namespace Pellucor.Tests.HudFx;

public sealed class PathCalculateUtilityTests
{
    [Fact]
    public void The_nearest_target_is_the_nearest_on_foot_and_the_first_when_none_can_be_reached()
    {
        using var engine = new TestEngine();
        var ground = new SceneObject("Ground") { Layer = Layer.Named("Ground") };
        ground.Add<BoxCollider>().size = new Vector3(30f, 0.1f, 30f);
        ground.Add<NavGraph>();
        // This cut is 20 long and leaves a way round both ends; the next one spans all 30 and
        // severs the left side.
        At(2f, 0f).SceneObject.Add<NavCut>().size = new Vector2(1f, 20f);
        At(-2f, 0f).SceneObject.Add<NavCut>().size = new Vector2(1f, 30f);
        var seeker = At(0f, 0f).SceneObject.Add<NavSeeker>();
        var (cutOff, alsoCutOff, behindWall, ahead) = (At(-8f, 0f), At(-3f, 0f), At(4f, 0f), At(0f, 9f));
        var utility = new PathCalculateUtility();
        Transform Nearest(params Transform[] targets) => engine.Await(utility.GetNearestPath(seeker, targets, default));

        // The wall's target is 4 away in a straight line but over 20 on foot, so the one 9 ahead
        // wins, and the first of two equals is kept.
        Assert.Same(ahead, Nearest(alsoCutOff, behindWall, ahead, At(0f, 9f)));
        Assert.Same(behindWall, Nearest(alsoCutOff, behindWall));
        Assert.Same(cutOff, Nearest(cutOff, alsoCutOff));
        Assert.Equal("0 targets provided", Assert.Throws<InvalidOperationException>(() => Nearest()).Message);
        Assert.True(utility.GetNearestPath(seeker, [ahead], new CancellationToken(canceled: true)).IsCanceled);
    }

    private static Transform At(float x, float z) =>
        new SceneObject("Point") { Transform = { Position = new Vector3(x, 0f, z) } }.Transform;
}

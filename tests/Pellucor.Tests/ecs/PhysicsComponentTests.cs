/*
 * Checks how `PhysicsComponent.Create` takes height and radius from a collider, and that a radius
 * above zero replaces the collider's.
 */
namespace Pellucor.Tests.Ecs;

public sealed class PhysicsComponentTests
{
    [Fact]
    public void The_size_comes_from_the_collider_unless_a_radius_is_given()
    {
        var box = new BoxCollider { size = new Vector3(2f, 4f, 6f), center = Vector3.UnitY };

        // The height is the top of the box: centre 1 plus half of 4 gives 3.
        Assert.Equal((3f, 2f), SizeOf(box, 0f));
        Assert.Equal((3f, 0.7f), SizeOf(box, 0.7f));
        Assert.Equal((2f, 0.4f), SizeOf(new CapsuleCollider { radius = 0.4f, center = Vector3.UnitY }, 0f));
        // A negative radius counts as not given, so the sphere's own 1 is used.
        Assert.Equal((0.5f, 1f), SizeOf(new SphereCollider { radius = 1f }, -1f));
        Assert.Equal((0f, 0.3f), SizeOf(null, 0.3f));
    }

    private static (float Height, float Radius) SizeOf(Collider? collider, float radius)
    {
        var physics = PhysicsComponent.Create(collider, radius);
        return (physics.height, physics.radius);
    }
}

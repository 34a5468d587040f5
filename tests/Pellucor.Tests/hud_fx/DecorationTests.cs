namespace Pellucor.Tests.HudFx;

public sealed class DecorationTests
{
    [Theory]
    [InlineData("chicken", 2f, "sfx/chicken")]
    [InlineData("bucket", 0.5f, "sfx/kick")]
    public void What_stands_in_the_players_way_ends_up_elsewhere_with_a_sound(string kind, float distance, string cue)
    {
        using var game = TestGame.WithObjects($"Thing: [decorations/{kind}, 0, 4]");

        var isHeard = false;
        game.WalkTo(
            new Vector3(0f, 0f, 5f),
            until: () =>
            {
                isHeard |= game.IsSounding(cue);
                return false;
            }
        );
        game.Run(2f);

        var moved = game.Find("Thing").Transform.Position - new Vector3(0f, 0f, 4f);
        Assert.InRange(moved.Length(), distance, 10f);
        Assert.True(isHeard);
    }

    [Fact]
    public void A_pigeon_leaves_and_returns()
    {
        using var game = TestGame.WithObjects("Pigeon: [decorations/pigeon, 0, 4]");
        var pigeon = game.Find("Pigeon").Require<Pigeon>();

        var flaps = false;
        bool Listen()
        {
            flaps |= game.IsSounding("sfx/wings");
            return false;
        }

        game.WalkTo(new Vector3(0f, 0f, 3f), Listen);
        game.WalkTo(Vector3.Zero, Listen);
        game.RunUntil(() => Listen() || pigeon.target.Position.Y > 10f);
        Assert.True(flaps);
        game.Run(10f);

        Assert.True(pigeon.pigeonCollider.Enabled);
        Assert.True(pigeon.target.LocalPosition.Length() < 0.01f);
    }

    [Fact]
    public void A_gate_creaks_and_swings_before_the_player_and_falls_shut()
    {
        using var game = TestGame.WithObjects("Gate: [decorations/gate, 0, 3]");
        var hinge = game.Find("Gate").GetInChildren<HingeJoint>()!;

        var creaks = false;
        game.WalkTo(
            new Vector3(0f, 0f, 3.4f),
            until: () =>
            {
                creaks |= game.IsSounding("sfx/gate");
                return false;
            }
        );
        Assert.True(creaks);
        Assert.InRange(MathF.Abs(hinge.Angle), 25f, 110f);

        game.WalkTo(0f, 8f);
        game.Run(8f);
        Assert.InRange(hinge.Angle, -10f, 10f);
    }

    [Fact]
    public void Cabins_stay_level_and_bags_ride_again()
    {
        using var game = TestGame.WithObjects(
            "Fair: [decorations/ferris_wheel, 0, 8]\nCarousel: [decorations/bag_carousel, 0, -8]"
        );
        var fair = game.Find("Fair").Require<FerrisWheelRotator>();
        var bags = game.Find("Carousel").Require<BagCarouselController>().bags;

        game.Run(10f);

        Assert.True(fair.wheel.Up.Y < 0f);
        Assert.All(fair.cabins, cabin => Assert.Equal(1f, cabin.Up.Y, 0.001f));
        Assert.True(bags.Count(bag => bag.SceneObject.IsActive) >= 2);
    }

    [Fact]
    public void The_player_shows_through_only_inside_an_x_ray_zone()
    {
        using var game = TestGame.WithObjects("Zone: [decorations/x_ray_zone, 0, 5]");
        var player = game.Player.Get<TransformComponent>().transform.SceneObject;
        var mesh = player.Require<XRayVisibilityController>().skin.GetInChildren<MeshRenderer>()!;

        game.WalkTo(0f, 5f);
        game.Run(0.5f);
        Assert.Equal(1f, mesh.Overrides.GetFloat(Shaders.XRayOpacity));

        game.WalkTo(0f, 0f);
        game.Run(0.5f);
        Assert.Equal(0f, mesh.Overrides.GetFloat(Shaders.XRayOpacity));
    }
}

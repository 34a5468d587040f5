/*
 * Plays the decorations of the world against a real player in a game built from one-line object
 * lists, plus two boss arenas in full stages. Most tests walk the player to a point, let the
 * simulation run on, and then read transforms, joints or shader overrides. Sounds are short, so
 * the walks poll for them through their stop condition and keep the result in a flag. The x-ray
 * tests read the opacity override on the mesh of the player's skin.
 */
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
        // The condition returns false so that hearing the sound does not cut the walk short; it is
        // there only to be polled. The flag keeps a sound that is over before the walk ends.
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
        // The lower bound differs by kind, 2 for the chicken and 0.5 for the bucket. The upper
        // bound of 10 catches a thing thrown out of the scene.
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
        // Listen returns false, so the height alone ends the wait, while the wings are still
        // listened for at each poll.
        game.RunUntil(() => Listen() || pigeon.target.Position.Y > 10f);
        Assert.True(flaps);
        game.Run(10f);

        // Back from its flight, the pigeon must be solid again and rest at the origin of its
        // parent, or it could not be startled a second time from the same place.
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
        // The sign of the angle depends on the side to which the gate swings, so only its size is
        // checked.
        Assert.InRange(MathF.Abs(hinge.Angle), 25f, 110f);

        // The player goes on through the gate at z = 3 to z = 8, clear of the swinging leaf, and
        // the hinge gets 8 s to settle near 0.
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

        // A downward axis shows that the wheel is past a quarter turn; cabins fixed to it would be
        // tilted as well.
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

    /// <summary>A boss is tall enough to hide the player behind it: its whole arena lets him show through.</summary>
    [Theory]
    [InlineData("LOC_QUARRY", 19, "Rustjaw")]
    [InlineData("LOC_VOVEZODOV", 16, "Blightheart")]
    public void The_player_shows_through_a_boss_anywhere_in_its_arena(string stage, int tile, string boss)
    {
        using var game = TestGame.StartAt(stage);
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        // The range is a start and a count: for tile 19 it gives 18 numbers, 2 to 19, so every
        // tile up to the boss's own is built.
        foreach (var number in Enumerable.Range(2, tile - 1))
        {
            game.Tile(number).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(1.5f);
        var player = game.Player.Get<TransformComponent>().transform.SceneObject;
        var mesh = player.Require<XRayVisibilityController>().skin.GetInChildren<MeshRenderer>()!;
        var lair = game.Find(boss).Transform.Position;
        // Offsets are taken from the boss's position, in front, behind and to the side. The last
        // one, 12 units away, lies outside the arena and must not show.
        foreach (var (x, z, isSeen) in new[] { (0f, 2.5f, true), (-4f, -3f, true), (4f, 4f, true), (0f, 12f, false) })
        {
            game.PlacePlayer(lair.X + x, lair.Z + z);
            game.Run(0.5f);
            // The comparison with 0.99 binds tighter than the equality, so this reads as isSeen ==
            // (opacity > 0.99).
            Assert.True(
                isSeen == mesh.Overrides.GetFloat(Shaders.XRayOpacity) > 0.99f,
                $"The player at {x}, {z} from the lair of {boss} should {(isSeen ? "" : "not ")}show through."
            );
        }
    }
}

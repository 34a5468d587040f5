/*
 * Checks that Legs steers a walking player around a parked vehicle instead of into it or onto it.
 * The cart stands at z 4, and the two cases pass it from opposite ends of the lane.
 */
using Pellucor.Dev;

namespace Pellucor.Tests.Autoplay;

public sealed class LegsTests
{
    /// <summary>A lane between two walls, with a cart parked across it nearer the east wall, its pad in that wall.</summary>
    private const string Lane = """
        Cart: [vehicles/flame_cart, 0.8, 4, 270]
        West: { layer: Obstacle, position: [-2.6, 0, 4], components: [!BoxCollider { size: [2, 1, 6] }] }
        East: { layer: Obstacle, position: [2.6, 0, 4], components: [!BoxCollider { size: [2, 1, 6] }] }
        """;

    [Theory]
    [InlineData(1f, 6.5f, 1f, 0f)]
    [InlineData(1f, 0f, 1.2f, 7.5f)]
    public void A_walk_whose_path_runs_through_a_parked_cart_goes_round_it_where_there_is_room(
        float fromX,
        float fromZ,
        float toX,
        float toZ
    )
    {
        // The walls are 2 wide and centred at x -2.6 and 2.6, so the lane runs from -1.6 to 1.6;
        // with the cart at 0.8, the room is on the west side.
        using var game = TestGame.WithObjects(Lane);
        game.PlacePlayer(fromX, fromZ);
        var legs = new Legs(new Hands(game.Engine.Module<InputDevices>())) { Parked = game.EntityOf("Cart") };
        var goal = new Vector3(toX, 0f, toZ);

        game.RunUntil(
            () =>
            {
                // The walk is asked for again at every poll until the player is within 0.3 of the
                // goal.
                legs.WalkTo(game.Player, goal);
                return Vector3.Distance(Legs.PlaceOf(game.Player), goal) < 0.3f;
            },
            timeoutSeconds: 10f
        );

        Assert.False(game.Player.Has<VehicleOperator>());
    }
}

namespace Pellucor.Tests.Exploration;

/// <summary>Getting into a vehicle and driving it by the on-screen stick.</summary>
public static class Driving
{
    /// <summary>Walks onto the cart's pad and waits until the player drives it.</summary>
    public static Entity Board(this TestGame game, string name = "Cart")
    {
        var cart = game.EntityOf(name);
        var pad = cart.Get<TransformComponent>().Transform.TransformPoint(new Vector3(0f, 0f, -1.9f));
        game.WalkTo(pad, until: () => game.Player.Has<VehicleOperator>());
        game.RunUntil(() => cart.Has<HasOperator>());
        return cart;
    }

    /// <summary>Holds the stick toward a point, weaving a little, until told to stop or the time is up.</summary>
    public static void DriveAt(
        this TestGame game,
        Entity vehicle,
        Vector3 target,
        Func<bool> until,
        Action<int>? each = null,
        float seconds = 20f
    )
    {
        for (var frame = 0; frame < seconds * 60f && !until(); frame++)
        {
            var weave = new Vector3(MathF.Sin(frame / 40f) * 2f, 0f, MathF.Cos(frame / 55f) * 1.4f);
            game.Steer((target + weave - vehicle.Get<TransformComponent>().Position) with { Y = 0f });
            each?.Invoke(frame);
        }
    }

    /// <summary>Presses the exit button once it shows, and waits until the driver has left.</summary>
    public static void GetOut(this TestGame game)
    {
        game.RunUntil(() => game.IsUiShown("Seat/Exit"));
        game.Click("Seat/Exit");
        game.RunUntil(() => !game.Player.Has<OperatingFlag>() && !game.Player.Has<VehicleOperator>());
    }

    /// <summary>A fixture stage of the given objects and further scene, whose analytics events are recorded.</summary>
    public static TestGame StartRecorded(string objects, string scene)
    {
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(objects) + "\n" + scene);
        var game = new TestGame(files: files);
        game.RecordEvents().BeginIn(TestGame.FixtureStageId).RunStartup().AwaitPlayer();
        return game;
    }
}

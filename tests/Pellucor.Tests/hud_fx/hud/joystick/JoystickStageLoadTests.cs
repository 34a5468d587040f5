namespace Pellucor.Tests.Joystick;

public sealed class JoystickStageLoadTests
{
    /// <summary>
    /// The stick of the stage that is left is fed no more, and the next stage's stick never saw the press, so nothing may
    /// carry the held direction over.
    /// </summary>
    [Fact]
    public void A_stage_load_during_a_held_drag_leaves_the_player_standing()
    {
        using var game = TestGame.StartAt("LOC_MEADOW");
        game.DismissWindows();
        game.RunUntil(() => !game.Stage.FindAll<OnScreenJoystick>().Single().IsLocked);
        game.Steer(Vector3.UnitX);
        game.Run(0.3f);
        var movement = game.Resolve<ControlsMap>().JoystickMovement.Movement;
        Assert.NotEqual(Vector2.Zero, movement.Value);

        var left = game.Stage;
        game.World.RequestStageTransition(new StageEntry { id = "LOC_MEADOW" });
        for (var frame = 0; frame < 1000 && (left.IsLoaded || game.All<ScreenFadeComponent>().Count > 0); frame++)
        {
            game.Steer(Vector3.UnitX);
        }

        game.Run(0.5f);
        var held = game.PlayerPosition;
        game.ReleaseStick();
        game.Run(1f);

        Assert.False(left.IsLoaded);
        Assert.Equal(Vector2.Zero, movement.Value);
        Assert.Equal(held, game.PlayerPosition);
    }
}

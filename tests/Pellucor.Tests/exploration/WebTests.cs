namespace Pellucor.Tests.Exploration;

public sealed class WebTests
{
    private const string Objects = """
        Cart: [vehicles/flame_cart, -6, -6]
        Web: { extends: webs/web, position: [0, 0, 4], components: [!BoxCollider { size: [6, 1, 4] }] }
        """;

    [Fact]
    public void Driving_into_a_web_burns_it_and_fills_the_canister()
    {
        using var game = TestGame.WithObjects(Objects);
        var cart = game.EntityOf("Cart");
        game.WalkTo(new Vector3(-4.1f, 0f, -6.3f), until: () => game.Player.Has<VehicleOperator>());
        game.RunUntil(() => cart.Has<HasOperator>());
        var web = game.EntityOf("Web");
        var before = web.Get<SpiderWebData>().chunksCount;
        var log = "";
        var drags = 0;
        game.Resolve<DragGestureHandler>().OnDrag += _ => drags++;
        var swipes = 0;
        game.Resolve<SwipeGestureHandler>().OnSwipe += _ => swipes++;
        var taps = 0;
        game.Resolve<UITouchHandler>().OnCanvasTap += () => taps++;
        for (var i = 0; i < 600 && web.Get<SpiderWebData>().chunksCount > before - 20; i++)
        {
            var way = web.Get<TransformComponent>().Position - cart.Get<TransformComponent>().Position;
            game.Engine.Module<InputDevices>().SetLeftStick(Vector2.Normalize(new Vector2(way.X, way.Z)));
            game.Step();
            if (i % 30 == 0)
            {
                log +=
                    $"{i}: pos {cart.Get<TransformComponent>().Position} inWeb {cart.Get<WebBurner>().isInWebTile} perf {cart.Has<IsPerformingFlag>()} block {cart.Has<PerformBlockFlag>()} mv {cart.Get<MovementComponent>().point} {cart.Get<MovementComponent>().speed} coll {(cart.Has<CollisionUpdateFrame>() ? cart.Get<CollisionUpdateFrame>().activeCollision.Count : -1)} ctl {cart.Has<ControlledByPlayer>()} mblock {cart.Has<MovementBlockFlag>()} stick {game.Resolve<ControlsMap>().JoystickMovement.Movement.Value} pl {game.PlayerPosition} op {game.Player.Has<OperatingFlag>()} win {game.Resolve<WindowManager>().IsEmpty} drags {drags} sw {swipes} taps {taps} ui {game.Resolve<UITouchHandler>().IsTouchedUI} mouse {game.Engine.Module<InputDevices>().MousePosition} lock {game.Find("Joystick").Get<OnScreenJoystick>()?.IsLocked} hit {UiEvents.Current.HitAt(new Vector2(540f, 480f))?.SceneObject.Name} {UiEvents.Current.HitAt(new Vector2(540f, 480f))?.SceneObject.Transform.Parent?.SceneObject.Name} {UiRect.Of(game.Find("Seat/Exit")).ContainsScreenPoint(new Vector2(540f, 480f))} {UiRect.Of(game.Find("Seat/Exit")).ScreenCenter}\n";
            }
        }

        game.ReleaseStick();
        game.Run(1f);
        Assert.True(web.Get<SpiderWebData>().chunksCount < before, log);
        Assert.True(game.CountOf("RES_SILK") > 0);
    }
}

/*
 * Runs the input stack against real content in a small scene, so that tests can act as a player's
 * finger or mouse. The constructor loads the scene, whose nested installer binds cameras, joystick
 * and input, and steps one frame. Tests then send pointers through Touch, Lift, Tap and Drag, each
 * of which steps the engine so that the input is processed before it returns, and read results
 * through Get.
 */
namespace Pellucor.Tests;

/// <summary>A scene with the game's own cameras, camera rig, input module and joystick, and a button at the top left.</summary>
public sealed class InputRig : TestEngine
{
    /// <summary>
    /// The button is 200 wide and high in the top left corner, so its centre is 100 from both
    /// edges: x is 100 and, on a screen 1920 high measured from the bottom, y is 1820.
    /// </summary>
    public static readonly Vector2 OnButton = new(100f, 1820f);
    public static readonly Vector2 Middle = Screen.Size / 2f;

    private const string SceneText = """
        components:
          - !InputRigInstaller { settings: input_audio/input/input_settings }
        children:
          Cameras: { extends: input_audio/camera/cameras }
          Rig: { extends: input_audio/camera/game_camera }
          Hud:
            components: [!Canvas {}]
            children:
              Joystick: { extends: hud_fx/hud/joystick/joystick }
              Button:
                rect: { anchor: TopLeft, size: 200 }
                components: [!Image { isHitTarget: true }]
        """;

    public InputRig(string? dataFolder = null)
        : base(RealContent.With(("input_rig.yaml", SceneText)), dataFolder)
    {
        OneFramePlugin.InitAfter();
        Scene = Scenes.Load("input_rig");
        Step();
    }

    public Scene Scene { get; }

    public InputDevices Devices => Engine.Module<InputDevices>();

    public T Get<T>() => Scene.Container.Resolve<T>();

    public void Touch(Vector2 position, int id = PointerSample.MouseId, int frames = 1)
    {
        // The pointer stays down until Lift is called with the same id, so different ids can be
        // held together as several fingers.
        Devices.SetPointer(id, position, isDown: true);
        Step(frames);
    }

    public void Lift(Vector2 position, int id = PointerSample.MouseId)
    {
        Devices.SetPointer(id, position, isDown: false);
        Step();
    }

    public void Tap(Vector2 position, int id = PointerSample.MouseId)
    {
        Touch(position, id);
        Lift(position, id);
    }

    /// <summary>Presses, waits out the time of a swipe, and moves; the pointer stays down.</summary>
    public void Drag(Vector2 from, Vector2 offset, int id = PointerSample.MouseId)
    {
        Touch(from, id, frames: 5);
        Touch(from + offset, id);
    }

    private sealed class InputRigInstaller : SceneInstaller
    {
        /// <summary>
        /// Filled from the scene text before bindings are installed, hence the null-forgiving start
        /// value.
        /// </summary>
        public TrevikInputSettings settings = null!;

        public override void InstallBindings()
        {
            Container.BindOnNewObject<AppLifecycleDispatcher>();
            // The session token is the installer's own destroy token, so work bound to the session
            // is cancelled when the installer is destroyed.
            Container.BindInstance(DestroyToken).WithId(CancellationTokenIds.Session);
            Container.BindInstance<IEqualityComparer<float>>(new FloatComparer());
            Container.Bind<DoorKeeper>();
            Container.Install<InputSystemInstaller>(settings);
            Container.BindFromScene<CameraBrain>();
            Container.Bind<GameCameraController>().AsInterfaces();
            Container.BindFromScene<OnScreenJoystick>();
            Container.Bind<JoystickLocker>();
            Container.Bind<JoystickHint>().AsInterfaces().AsSelf();
        }
    }
}

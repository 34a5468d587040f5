using Pellucor.Ecs.Operating;
using Pellucor.Ecs.Pause;

namespace Pellucor.Dev;

/// <summary>
/// Plays without a purpose: random taps, drags, keys and trips to the background, in bursts. After each burst it lets the
/// game settle and tells what is wrong with it.
/// </summary>
public sealed class Monkey(GameEngine engine, int seed)
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Game time that a burst of input lasts.</summary>
    public const float BurstSeconds = 6f;

    /// <summary>Game time that a journey, a comic page or a closing window may take before the game counts as settled.</summary>
    private const float SettleSeconds = 20f;

    /// <summary>Game time that a problem must last, after the game has settled, to count.</summary>
    private const float LastingSeconds = 5f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly Random random = new(seed);
    private readonly InputDevices devices = engine.Module<InputDevices>();
    private int failures;

    /// <summary>Raised with each exception that the game logs.</summary>
    public event Action<LogEntry> ExceptionLogged = delegate { };

    public int Bursts { get; private set; }

    /// <summary>Bursts after which no window was open, so that the game was checked for stray locks and pauses.</summary>
    public int Checks { get; private set; }

    public int Taps { get; private set; }

    public int Drags { get; private set; }

    public int KeyPresses { get; private set; }

    public int FocusChanges { get; private set; }

    /// <summary>How often each window was still open when a burst had settled.</summary>
    public Dictionary<string, int> WindowsLeftOpen { get; } = [];

    /// <summary>Counts the exceptions from now on.</summary>
    public void Watch() =>
        engine.Logged += entry =>
        {
            if (entry.Level == LogLevel.Exception)
            {
                failures++;
                ExceptionLogged(entry);
            }
        };

    /// <summary>Runs one burst of input and then lets the game settle; returns what is wrong, or null.</summary>
    public string? Burst()
    {
        var failuresBefore = failures;
        for (var elapsed = 0f; elapsed < BurstSeconds; )
        {
            elapsed += Act();
        }

        devices.ReleaseAll();
        Settle();
        Bursts++;
        if (failures > failuresBefore)
        {
            return $"{failures - failuresBefore} exceptions were logged";
        }

        if (IsCalm() && !AnyWindowIsOpen())
        {
            Checks++;
        }

        foreach (var window in Scenes.FindAll<BaseWindow>().Where(window => window.IsWindowActive))
        {
            var name = window.GetType().Name;
            WindowsLeftOpen[name] = WindowsLeftOpen.GetValueOrDefault(name) + 1;
        }

        return Lasting(Problem());
    }

    /// <summary>A problem that is still there after some more seconds without input, or null.</summary>
    private string? Lasting(string? problem)
    {
        for (var elapsed = 0f; problem is not null && elapsed < LastingSeconds; elapsed += FrameTime)
        {
            engine.Step(FrameTime);
            problem = Problem();
        }

        return problem;
    }

    /// <summary>
    /// What is wrong with a settled game, or null: a lock or a pause that nothing on screen explains. A seat holds the
    /// stick of the player in it while its exit button is on the screen.
    /// </summary>
    public static string? Problem()
    {
        if (!IsCalm() || AnyWindowIsOpen())
        {
            return null;
        }

        var stage = Stage();
        if (stage?.Container.TryResolve<IPauseService>() is { IsPaused: true })
        {
            return "the game is paused without a window";
        }

        var isExitOffered = IsExitOffered();
        foreach (var scene in Scenes.Loaded)
        {
            var locked = scene.Container.TryResolve<DoorKeeper>()?.LockedDoors ?? [];
            var unexplained = locked.Where(door => door is not OnScreenJoystick || !isExitOffered).ToList();
            if (unexplained.Count > 0)
            {
                var doors = string.Join(", ", unexplained.Select(door => door.GetType().Name));
                return $"input is locked without a window ({doors} in {scene.Key})";
            }
        }

        return null;
    }

    /// <summary>The button that gets the player out of a seat is on the screen.</summary>
    private static bool IsExitOffered()
    {
        foreach (var view in World.Default!.Filter.With<OperatorExitButtonView>().Build())
        {
            if (view.Get<OperatorExitButtonView>().button.SceneObject.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    public static bool HasStage => Stage() is not null;

    /// <summary>A stage is loaded and its world is ready to be played.</summary>
    public static bool IsStageReady() => Stage()?.Container.Resolve<IOrvelWorld>().IsWorldReady == true;

    /// <summary>No journey, comic, loading screen or fade is under way.</summary>
    public static bool IsCalm()
    {
        if (!IsStageReady() || World.Default is not { IsDisposed: false } world)
        {
            return false;
        }

        return world.Filter.With<PlayingComicsComponent>().Build().FirstOrNone.IsNone
            && world.Filter.With<ScreenFadeComponent>().Build().FirstOrNone.IsNone;
    }

    private static bool AnyWindowIsOpen() => Scenes.FindAll<WindowManager>().Any(manager => !manager.IsEmpty);

    private static Scene? Stage() =>
        Scenes.Loaded.LastOrDefault(scene =>
            scene.IsLoaded && scene.Container.HasBinding<IOrvelWorld>() && scene.Container.HasBinding<IQuestService>()
        );

    /// <summary>Runs frames until the game is calm and no window is closing, for at most <see cref="SettleSeconds"/>.</summary>
    private void Settle()
    {
        var calmFor = 0f;
        for (var elapsed = 0f; elapsed < SettleSeconds && calmFor < 1f; elapsed += FrameTime)
        {
            engine.Step(FrameTime);
            calmFor = IsCalm() ? calmFor + FrameTime : 0f;
        }
    }

    /// <summary>Does one random thing and returns the game time it took.</summary>
    private float Act()
    {
        var roll = random.NextDouble();
        if (roll < 0.5)
        {
            Taps++;
            return Tap();
        }

        if (roll < 0.8)
        {
            Drags++;
            return Drag();
        }

        if (roll < 0.97)
        {
            KeyPresses++;
            return Press();
        }

        FocusChanges++;
        return LeaveAndReturn();
    }

    private float Tap()
    {
        var point = RandomPoint();
        devices.SetMouse(point, isDown: true);
        var frames = Run(random.Next(1, 4));
        devices.SetMouse(point, isDown: false);
        return frames + Run(random.Next(1, 30));
    }

    private float Drag()
    {
        var from = RandomPoint();
        var to = RandomPoint();
        var steps = random.Next(5, 90);
        var time = 0f;
        for (var step = 0; step <= steps; step++)
        {
            devices.SetMouse(Vector2.Lerp(from, to, (float)step / steps), isDown: true);
            time += Run(1);
        }

        devices.SetMouse(to, isDown: false);
        return time + Run(random.Next(1, 20));
    }

    private float Press()
    {
        var key = Keys[random.Next(Keys.Length)];
        devices.SetKey(key, isDown: true);
        var time = Run(random.Next(1, 20));
        devices.SetKey(key, isDown: false);
        return time + Run(random.Next(1, 10));
    }

    /// <summary>Goes to the background, at times with a finger still down, and comes back.</summary>
    private float LeaveAndReturn()
    {
        if (random.NextDouble() < 0.3)
        {
            devices.SetMouse(RandomPoint(), isDown: true);
            Run(1);
        }

        engine.SetFocus(false);
        engine.Step(FrameTime);
        engine.SetFocus(true);
        return Run(random.Next(1, 30));
    }

    private float Run(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            engine.Step(FrameTime);
        }

        return frames * FrameTime;
    }

    private Vector2 RandomPoint() =>
        new((float)random.NextDouble() * Screen.Width, (float)random.NextDouble() * Screen.Height);
}

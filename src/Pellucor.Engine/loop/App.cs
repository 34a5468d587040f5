namespace Pellucor.Engine;

/// <summary>The life of the application around the current engine.</summary>
public static class App
{
    public static event Action<bool> FocusChanged
    {
        add => GameEngine.Current.FocusChanged += value;
        remove => GameEngine.Current.FocusChanged -= value;
    }

    public static event Action<bool> PauseChanged
    {
        add => GameEngine.Current.PauseChanged += value;
        remove => GameEngine.Current.PauseChanged -= value;
    }

    public static event Action Quitting
    {
        add => GameEngine.Current.Quitting += value;
        remove => GameEngine.Current.Quitting -= value;
    }

    public static string DataFolder => GameEngine.Current.Options.DataFolder;
    public static bool IsFocused => GameEngine.Current.IsFocused;

    public static int TargetFrameRate
    {
        get => GameEngine.Current.TargetFrameRate;
        set => GameEngine.Current.TargetFrameRate = value;
    }
}

/// <summary>The logical picture, in pixels from the bottom left; the window letterboxes it.</summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static Vector2 Size => new(Width, Height);
}

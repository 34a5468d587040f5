namespace Pellucor.Engine;

/// <summary>Which way up the screen is held.</summary>
public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>What the game knows and may ask of the system around it; the host serves the requests.</summary>
public sealed class Device : EngineModule
{
    public event Action<Uri>? UrlRequested;

    public event Action<string>? TextCopied;

    public static Device Current => GameEngine.Current.Module<Device>();

    /// <summary>The part of the screen that nothing covers; in a window, all of it.</summary>
    public Rect SafeArea { get; set; } = new(Vector2.Zero, Screen.Size);

    public ScreenOrientation Orientation { get; set; }

    /// <summary>True where the system insets both sides of a landscape screen for a notch on one.</summary>
    public bool MirrorsNotchInset { get; set; }

    /// <summary>Opens a web address in the browser; anything but http and https is refused.</summary>
    public void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
        {
            UrlRequested?.Invoke(address);
        }
        else
        {
            Log.Error($"'{url}' is not a web address and was not opened.");
        }
    }

    public void CopyToClipboard(string text) => TextCopied?.Invoke(text);
}

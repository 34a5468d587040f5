namespace Pellucor.UI.Widgets;

/// <summary>The size of the screen that the game lays itself out on, in pixels.</summary>
public sealed class ScreenResolution
{
    public int Width => Screen.Width;

    public int Height => Screen.Height;

    public float Aspect => (float)Width / Height;

    public bool IsDevice() => true;
}

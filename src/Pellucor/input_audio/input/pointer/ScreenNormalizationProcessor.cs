namespace Trevik.InputSystem.InputProcessor;

/// <summary>Turns pixels into screen widths and heights.</summary>
public static class ScreenNormalizationProcessor
{
    public static Vector2 Process(Vector2 value) => new(value.X / Screen.Width, value.Y / Screen.Height);
}

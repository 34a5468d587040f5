using System.Globalization;

namespace Pellucor.UI.Widgets;

/// <summary>Pins pooled floating texts over their anchors for as long as they live.</summary>
public sealed class MessageDisplay(
    FloatingTextSettings floatingSettings,
    FloatingText.Pool textPool,
    UiRect canvasParent,
    ICameraRectTransformUtility cameraUtility
) : IMessageDisplay
{
    public void DisplayAmount(int amount, Transform transform) =>
        DisplayMessage(amount.ToString(CultureInfo.InvariantCulture), transform);

    public void DisplayMessage(string message, Transform transform)
    {
        var range = floatingSettings.textSettings.randomRange;
        var jitter = new Vector2(Rng.Range(-range.X, range.X), Rng.Range(-range.Y, range.Y));
        var text = textPool.Spawn(message, floatingSettings.fontSettings);
        text.Transform.SetParent(canvasParent.Transform, keepWorldPose: false);

        var display = DisplayAndDespawn(floatingSettings.textSettings.startPosition + jitter, text);
        display.Forget();
        UpdateTextPosition(text, transform, display).Forget();
    }

    private async Task DisplayAndDespawn(Vector2 sStartPosition, FloatingText text)
    {
        if (!await text.LaunchAsync(sStartPosition, floatingSettings.textSettings).IsCancelledAsync())
        {
            textPool.Despawn(text);
        }
    }

    /// <summary>Ends with the display, so that it never moves a text that has been handed out again.</summary>
    private async Task UpdateTextPosition(FloatingText text, Transform anchor, Task display)
    {
        while (anchor.Exists() && !display.IsCompleted)
        {
            text.SetAnchoredPosition(cameraUtility.MainWorldToLocalInRectangle(canvasParent, anchor.Position));
            await Wait.For(FrameStep.EndOfFrame);
        }
    }
}

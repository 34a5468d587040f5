/*
 * Turns the device's safe area, in pixels, into the panel's anchors, which are fractions of the
 * screen. Creation and each update go through Refresh, which compares the device with the two
 * cached values and rewrites the anchors only when one differs. The anchor properties read those
 * cached values, so both are stored before ApplySafeArea runs.
 */
using System.Globalization;

namespace Pellucor.UI.Widgets;

/// <summary>Keeps a full-screen panel within the part of the screen that nothing covers.</summary>
public sealed class ScreenSafeArea : UiBehaviour
{
    /// <summary>Leaves out the inset that some phones mirror onto the side opposite their notch.</summary>
    public bool isAsymmetricalIOSSafeArea = true;

    private readonly ScreenResolution screenResolution = new();
    private Rect safeArea;
    private ScreenOrientation screenOrientation;

    private bool IsAsymmetricalSafeArea => isAsymmetricalIOSSafeArea && Device.Current.MirrorsNotchInset;

    private Vector2 AnchorMinInPixels =>
        IsAsymmetricalSafeArea && screenOrientation == ScreenOrientation.LandscapeRight
            ? safeArea.Min with
            {
                X = 0f,
            }
            : safeArea.Min;

    /// <summary>
    /// With the mirrored inset left out in LandscapeLeft, a safe area from 100 to 2300 on a screen
    /// 2400 wide gives 2400, so the right anchor becomes 1.
    /// </summary>
    private Vector2 AnchorMaxInPixels =>
        IsAsymmetricalSafeArea && screenOrientation == ScreenOrientation.LandscapeLeft
            ? safeArea.Max with
            {
                X = screenResolution.Width,
            }
            : safeArea.Max;

    protected override void OnCreated()
    {
        base.OnCreated();
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var device = Device.Current;
        // Orientation counts too: a turn between the two landscapes can leave a mirrored safe area
        // unchanged while the side to leave out swaps.
        if (device.SafeArea != safeArea || device.Orientation != screenOrientation)
        {
            safeArea = device.SafeArea;
            screenOrientation = device.Orientation;
            ApplySafeArea();
        }
    }

    private void ApplySafeArea()
    {
        // Only warns; the anchors are still set below.
        if (SceneObject.TryGet<Canvas>(out _))
        {
            Log.Warning(
                $"Нужно удалить компонент Canvas с объекта {SceneObject}, т.к. ScreenSafeArea не может изменить RectTransform"
            );
        }

        var screen = new Vector2(screenResolution.Width, screenResolution.Height);
        Rect.AnchorMin = AnchorMinInPixels / screen;
        Rect.AnchorMax = AnchorMaxInPixels / screen;
        Log.Info(
            string.Create(
                CultureInfo.InvariantCulture,
                $"New safe area applied to {Name}: x={safeArea.Min.X}, y={safeArea.Min.Y}, w={safeArea.Width}, "
                    + $"h={safeArea.Height} on full extents w={screen.X}, h={screen.Y}. "
                    + $"Screen orientation={screenOrientation}"
            )
        );
    }
}

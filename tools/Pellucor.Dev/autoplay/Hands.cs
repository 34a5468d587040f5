namespace Pellucor.Dev;

/// <summary>The autoplayer's only way into the game: one mouse, moved once a frame.</summary>
public sealed class Hands(InputDevices devices)
{
    private const float FullTilt = 200f;

    private static readonly Vector2 StickCentre = new(540f, 520f);

    private Vector2 position;
    private bool isDown;
    private bool isTapping;

    /// <summary>Ends a tap begun in the last frame, and tells whether that took this frame.</summary>
    public bool TryFinishTap()
    {
        var wasTapping = isTapping;
        if (wasTapping)
        {
            isTapping = false;
            Rest();
        }

        return wasTapping;
    }

    /// <summary>While the stick is held this only lets go of it; ask again in the next frame.</summary>
    public void Tap(Vector2 point)
    {
        if (isDown)
        {
            Rest();
            return;
        }

        isTapping = true;
        Set(point, isPressed: true);
    }

    public void Steer(Vector3 direction)
    {
        // Only moves are reported, so it trembles as a real finger does.
        var tilt = direction.XZ.Normalized * (FullTilt + Time.Frame % 2);
        Set(isDown ? StickCentre + tilt : StickCentre, isPressed: true);
    }

    public void Rest() => Set(position, isPressed: false);

    private void Set(Vector2 point, bool isPressed)
    {
        position = point;
        isDown = isPressed;
        devices.SetMouse(point, isPressed);
    }
}

namespace Pellucor.UI.Joystick;

/// <summary>Waves the idle stick about until the player first steers, by a drag, a key or the gamepad.</summary>
public sealed class JoystickHint(DragGestureHandler dragGestureHandler, ControlsMap controls, OnScreenJoystick joystick)
    : IInitializable,
        IDisposable
{
    private const uint Seed = 270369;

    private readonly CancellationTokenSource cts = new();

    /// <summary>The state of a xorshift generator, so that the hint moves alike in every run.</summary>
    private uint random = Seed;
    private Vector2 current;
    private bool isShown;

    public void Initialize()
    {
        dragGestureHandler.OnDrag += OnDrag;
        controls.JoystickMovement.Movement.Performed += OnMovement;
    }

    /// <summary>Shows the hint, once and only if the player has not steered yet.</summary>
    /// <param name="speed">The knob's speed in pixels per second.</param>
    public void Show(float speed)
    {
        if (isShown || cts.IsCancellationRequested)
        {
            return;
        }

        isShown = true;
        joystick.StartHint();
        Animate(speed, cts.Token).Forget();
    }

    public void Dispose()
    {
        if (cts.IsCancellationRequested)
        {
            return;
        }

        joystick.EndHint();
        dragGestureHandler.OnDrag -= OnDrag;
        controls.JoystickMovement.Movement.Performed -= OnMovement;
        cts.Cancel();
        cts.Dispose();
    }

    private void OnDrag(DragInput drag)
    {
        if (!joystick.IsLocked)
        {
            Dispose();
        }
    }

    private void OnMovement(InputContext<Vector2> context)
    {
        if (context.Value != Vector2.Zero)
        {
            Dispose();
        }
    }

    private async Task Animate(float speed, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await MoveTo(NextDirection() * joystick.MovementRange, speed, token);
            await MoveTo(Vector2.Zero, speed, token);
        }
    }

    /// <summary>Always takes a frame, so that a leg without length cannot spin the loop above.</summary>
    private async Task MoveTo(Vector2 target, float speed, CancellationToken token)
    {
        var start = current;
        var totalTime = Vector2.Distance(start, target) / speed;
        var time = 0f;
        do
        {
            current = Vector2.Lerp(start, target, Scalar.InverseLerp(0f, totalTime, time));
            joystick.SetStickPosition(current);
            await Wait.NextFrame(token);
            time += Time.Delta;
        } while (time < totalTime);
    }

    private Vector2 NextDirection()
    {
        const int fractionBits = 23;
        var angle = MathF.Tau * (random >> (32 - fractionBits)) / (1 << fractionBits);
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}

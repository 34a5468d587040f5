namespace Pellucor.Engine.Cameras;

/// <summary>Shakes the picture of the virtual camera on its object, with smooth noise on six channels.</summary>
public sealed class CameraNoise : Behaviour
{
    /// <summary>Scales both amplitudes; at 0 the camera is still.</summary>
    public float amplitudeGain;
    public float frequencyGain;

    /// <summary>The largest shift along the camera's own axes, in world units.</summary>
    public Vector3 positionAmplitude = new(0.2f, 0.2f, 0f);

    /// <summary>The largest turn about the camera's own axes, in degrees.</summary>
    public Vector3 rotationAmplitude = new(0.25f, 0.25f, 0.5f);

    /// <summary>Swings per second at a frequency gain of 1.</summary>
    public float frequency = 12f;

    private double phase;

    internal CameraShot Shake(in CameraShot shot, float delta)
    {
        if (amplitudeGain == 0f)
        {
            return shot;
        }

        phase += delta * frequency * frequencyGain;
        var shift = new Vector3(Sample(0), Sample(1), Sample(2)) * positionAmplitude * amplitudeGain;
        var turn = new Vector3(Sample(3), Sample(4), Sample(5)) * rotationAmplitude * amplitudeGain;
        return shot with
        {
            Position = shot.Position + shot.Rotation * shift,
            Rotation = shot.Rotation * Quaternion.Euler(turn.X, turn.Y, turn.Z),
        };
    }

    /// <summary>The channels are staggered so that they do not pass through rest together.</summary>
    private float Sample(int channel) => Noise.Signed(phase + channel * 0.37, channel);
}

namespace Pellucor.Views;

/// <summary>Turns a wheel and keeps its cabins upright.</summary>
public sealed class FerrisWheelRotator : Behaviour
{
    /// <summary>In degrees a second.</summary>
    public float rotationSpeed = -15f;

    public Transform wheel = null!;
    public Transform[] cabins = [];

    /// <summary>This frame's turn of the wheel, as Euler angles.</summary>
    private Vector3 wheelRotation;

    protected override void OnStart()
    {
        foreach (var cabin in cabins)
        {
            cabin.EulerAngles = cabin.EulerAngles with { Z = 0f };
        }
    }

    protected override void OnUpdate()
    {
        wheelRotation = new Vector3(0f, 0f, rotationSpeed * Time.Delta);
        Turn(wheel, wheelRotation.Z);
        foreach (var cabin in cabins)
        {
            Turn(cabin, -wheelRotation.Z);
        }
    }

    private static void Turn(Transform part, float degrees) =>
        part.LocalRotation = Quaternion.Normalize(part.LocalRotation * Quaternion.Euler(0f, 0f, degrees));
}

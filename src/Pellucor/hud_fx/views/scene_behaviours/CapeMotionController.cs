namespace Pellucor.Views;

/// <summary>A bone of a cape, and the degrees it tips per unit of the joint's offset along Z and along X.</summary>
public sealed class DynamicBone
{
    public Transform bone = null!;
    public float rotationMultiplierZ = 100f;
    public float rotationMultiplierX = 100f;
}

/// <summary>Swings the bones of a cape as a joint of the body moves away from the character's root.</summary>
public sealed class CapeMotionController : Behaviour
{
    public Transform characterRoot = null!;
    public Transform capeJoint = null!;
    public List<DynamicBone> capeBones = [];

    private Vector3[] initialLowerBonesAngles = [];

    protected override void OnStart() =>
        initialLowerBonesAngles = [.. capeBones.Select(cape => cape.bone.LocalRotation.EulerAngles)];

    protected override void OnUpdate()
    {
        var offset = characterRoot.InverseTransformPoint(capeJoint.Position);
        for (var i = 0; i < capeBones.Count; i++)
        {
            var cape = capeBones[i];
            var tip = new Vector3(offset.Z * cape.rotationMultiplierZ, 0f, offset.X * cape.rotationMultiplierX);
            cape.bone.LocalRotation = Quaternion.Euler(initialLowerBonesAngles[i] - tip);
        }
    }
}

namespace Pellucor.FX;

/// <summary>The places on a model where effects are attached.</summary>
public enum PointType
{
    None = 0,
    Head = 1,
    BodyCenter = 2,
    LeftArm = 3,
    RightArm = 4,
    Weapon = 5,
    Point1 = 6,
    Point2 = 7,
    Point3 = 8,
    Root = 9,
}

/// <summary>An effect of a unit or world object, with its name in that object's list and where it plays.</summary>
public record struct PointedVFX
{
    public string id;
    public PointType point;
    public VFX vfx;
}

/// <summary>Names the transforms of a model that effects are attached to.</summary>
public sealed class VFXPoints : Behaviour
{
    public Transform? head;
    public Transform? bodyCenter;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? weapon;
    public Transform? point1;
    public Transform? point2;
    public Transform? point3;
    public Transform? root;

    /// <summary>Logs an error when a point other than <see cref="PointType.None"/> is not set.</summary>
    public Transform? GetPoint(PointType type)
    {
        var point = Find(type);
        if (point is null && type != PointType.None)
        {
            Log.Error($"Не выставлена точка {type} на объекте {SceneObject.Name}, которая используется в эффекте");
        }

        return point;
    }

    public bool HasPoint(PointType type) => Find(type) is not null;

    private Transform? Find(PointType type) =>
        type switch
        {
            PointType.None => null,
            PointType.Head => head,
            PointType.BodyCenter => bodyCenter,
            PointType.LeftArm => leftArm,
            PointType.RightArm => rightArm,
            PointType.Weapon => weapon,
            PointType.Point1 => point1,
            PointType.Point2 => point2,
            PointType.Point3 => point3,
            PointType.Root => root,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
}

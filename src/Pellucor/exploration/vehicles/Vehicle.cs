namespace Pellucor.Ecs.Vehicles;

/// <summary>What all vehicles of one model share: how they drive, and the tool they clean with.</summary>
public sealed class VehicleDataModel : BaseDataModel
{
    /// <summary>The stroke of the vehicle's tool; its key is "perform".</summary>
    public ClipTiming performTiming = new();
    public ToolDataModel toolModel = null!;

    /// <summary>World units per second.</summary>
    public float speed = 5f;
    public float angularSpeed = 100f;

    /// <summary>Seconds between saves while it is driven.</summary>
    public float serializationFrequency = 1f;

    /// <summary>Seconds for which the entry stays closed after the driver has left.</summary>
    public float entryCooldown = 5f;
}

/// <summary>The authored data of a placed vehicle.</summary>
public struct Vehicle : IDataComponent, IPhysicalComponent
{
    public VehicleView view;
    public VehicleDataModel dataModel;

    /// <summary>Where the driver sits.</summary>
    public Transform seatPoint;

    /// <summary>Where the driver is put when getting out.</summary>
    public Transform exitPoint;

    /// <summary>The zone that the player walks into to get in.</summary>
    public EntityProvider entryProvider;

    [Runtime]
    public Transform transform;
    public Collider physics;
    public NavAgent path;
    public NavAvoidance rvoController;
    public UnitAnimator.Settings vehicleAnimator;

    public readonly string ModelId => dataModel.Id;

    public readonly Transform Transform => transform;

    public readonly Collider? Physics => physics;
}

/// <summary>Makes its object a vehicle.</summary>
public sealed class VehicleProvider : Provider<Vehicle>
{
    protected override void Initialize() => Data.transform = Transform;
}

/// <summary>The vehicle's looks, one for each level of its tool.</summary>
public sealed class VehicleView : Behaviour
{
    /// <summary>Index i is the look at tool level index i.</summary>
    public Animator[] stages = [];

    public Animator[] Animators => stages;

    /// <summary>Shows the look of that index and hides the others.</summary>
    public void SetStage(int stageIndex)
    {
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i].SceneObject.SetActive(i == Math.Clamp(stageIndex, 0, stages.Length - 1));
        }
    }
}

/// <summary>Plays the vehicle's working animation on its own animator and those of its looks.</summary>
public struct VehicleAnimator : IComponent
{
    public static readonly int IsPerformingProperty = Animator.Hash("isPerformingBool");

    public Animator animator;

    /// <summary>The animators of the vehicle's looks, set when it is built.</summary>
    [Runtime]
    public IReadOnlyList<Animator> externalAnimators;

    public readonly void StartPerform() => SetPerforming(true);

    public readonly void StopPerform() => SetPerforming(false);

    private readonly void SetPerforming(bool isPerforming)
    {
        animator?.SetBool(IsPerformingProperty, isPerforming);
        foreach (var external in externalAnimators ?? [])
        {
            if (external.Controller is not null)
            {
                external.SetBool(IsPerformingProperty, isPerforming);
            }
        }
    }
}

/// <summary>Gives a vehicle its <see cref="VehicleAnimator"/>.</summary>
public sealed class VehicleAnimatorProvider : Provider<VehicleAnimator>;

/// <summary>What all vehicles of one model share: one tool, whose level is kept for every stage.</summary>
public struct VehicleTemplate : IComponent
{
    public Entity tool;
}

/// <summary>On a vehicle's entry zone.</summary>
public struct VehicleEntry : IComponent
{
    public Entity vehicle;
}

/// <summary>
/// On a vehicle's entry zone that takes in only a player who has stood still in it for a moment: one who walks past or
/// through it goes on his way, and one who walks up to it from any side and stops gets in.
/// </summary>
public struct BoardsWhenStill : IComponent
{
    /// <summary>Seconds that the player stands still on the pad before he gets in.</summary>
    public float seconds;

    /// <summary>
    /// Seconds that he stands still elsewhere in the zone, beside the vehicle, before he gets in: one who lets go of the
    /// stick for a moment there, as he turns on his way past, goes on; none for the same as on the pad.
    /// </summary>
    public float besideSeconds;

    /// <summary>Metres from the pad's middle, over the ground, within which the player stands on it.</summary>
    public float padReach;

    /// <summary>The entry's own place, where its pad lies; set as the vehicle is made.</summary>
    public Transform? pad;
}

/// <summary>Gives a vehicle's entry zone its <see cref="BoardsWhenStill"/>.</summary>
public sealed class BoardsWhenStillProvider : Provider<BoardsWhenStill>;

/// <summary>On the player while he stands still in the entry of a vehicle that takes in only one who stops there.</summary>
public struct StillAtEntry : IComponent
{
    /// <summary>Seconds that he has stood still there.</summary>
    public float seconds;
}

/// <summary>What is saved of a vehicle in its stage: where it stands and which way it faces, in thousandths.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "vehicle")]
public sealed class VehicleWorldState : WorldObjectState
{
    public IntTriplet position;
    public IntTriplet forward;

    public VehicleWorldState() { }

    public VehicleWorldState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

/// <summary>
/// On the player who stopped on a zone that takes from him or gives to him, until he walks again: he came for that zone,
/// and an entry that boards one who stops takes him in only once he has walked on and stopped again.
/// </summary>
public struct StoppedAtZone : IComponent;

/// <summary>
/// On the player who got out of a vehicle, until he has walked well away from it or gets in again: he got out to go
/// on foot, so its entry takes him in again only from its pad, not as he stops beside it.
/// </summary>
public struct LeftVehicle : IComponent
{
    public Entity vehicle;
}

namespace Pellucor.Ecs.Pickups;

/// <summary>How pickups fly, how long they last and what collecting them looks like; times are in seconds.</summary>
public sealed class PickupSystemSettings : BaseSettings, IAfterLoad
{
    public TransitionAnimation.Settings collectPickupSettings = null!;
    public float collectPickupTime = 0.2f;
    public TransitionAnimation.Settings spawnPickupSettings = null!;
    public float spawnPickupTime = 0.7f;

    /// <summary>How long an item that has a lifetime lies on the ground.</summary>
    public float pickupLifetime;

    /// <summary>A pickup's saved layer number is a place in this list.</summary>
    public LayerList layers = null!;
    public LayerMask resourcePickupLayerMask;
    public LayerMask equipmentPickupLayerMask;
    public LayerMask defaultPickupLayerMask;

    /// <summary>How many pickups of one drop start together; 0 for all of them.</summary>
    public int groupDivider;

    /// <summary>The pause between two such groups.</summary>
    public float groupDelay;

    /// <summary>Where on the collector the effects play.</summary>
    public PointType collectPoint;
    public VFX? collectResourceVFX;
    public VFX? collectEquipmentVFX;
    public VFX? collectToolVFX;

    public void AfterLoad(ContentContext context)
    {
        if (resourcePickupLayerMask.Bits == 0 || equipmentPickupLayerMask.Bits == 0 || defaultPickupLayerMask.Bits == 0)
        {
            context.Error("each pickup layer mask must name a layer");
        }
    }
}

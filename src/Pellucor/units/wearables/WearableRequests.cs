namespace Pellucor.Ecs.Units.Wearable;

/// <summary>Shows a wearable on the unit, in place of what its slot shows.</summary>
public struct ShowWearableRequest : IComponent
{
    public Entity wearable;

    /// <summary>Wearables that were asked for before this one and still wait, oldest first.</summary>
    public List<Entity>? earlier;
}

/// <summary>Hides whatever the unit shows in this wearable's slot.</summary>
public struct HideWearableRequest : IComponent
{
    public Entity wearable;
}

/// <summary>Makes the wearable's skin anew, if the unit shows it.</summary>
public struct UpdateWearableRequest : IComponent
{
    public Entity wearable;
}

/// <summary>Asks for a wearable without losing what was asked for before.</summary>
public static class WearableRequestExtensions
{
    public static void RequestShowWearable(this Entity unit, Entity wearable)
    {
        var request = new ShowWearableRequest { wearable = wearable };
        if (unit.TryGet<ShowWearableRequest>(out var waiting))
        {
            request.earlier = [.. waiting.earlier ?? [], waiting.wearable];
        }

        unit.Set(request);
    }
}

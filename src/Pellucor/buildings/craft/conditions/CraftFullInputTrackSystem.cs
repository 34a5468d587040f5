namespace Pellucor.Ecs.Building.Crafting;

/// <summary>
/// Notes the moment at which all input zones of an awaited building have been full. Each zone counts from the frame
/// in which it filled, as the building's cycles go on eating from the ones filled first while the player fills the
/// next.
/// </summary>
public sealed class CraftFullInputTrackSystem : BaseConditionTrackSystem<CraftFullInputTracker>
{
    /// <summary>How long a building seen full shows its pads full before it takes from them, in seconds.</summary>
    public const float FullShownSeconds = 2f;

    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) => builder.With<CraftBuildingComponent>();

    protected override void ProcessTrackerTarget(Entity entity, ref CraftFullInputTracker tracker, Entity target)
    {
        ref var building = ref target.Get<CraftBuildingComponent>();
        if (
            !tracker.ShouldTrack
            || tracker.isInputFull
            || !string.Equals(building.id, tracker.craftBuilding, StringComparison.OrdinalIgnoreCase)
        )
        {
            return;
        }

        var zones = building.inputReceivers;
        for (var i = 0; i < zones.Count; i++)
        {
            if (new ItemReceiverAspect(zones[i]).IsFilled())
            {
                tracker.filledZones |= 1L << i;
            }
        }

        if (tracker.filledZones == (1L << zones.Count) - 1)
        {
            tracker.isInputFull = true;
            target.Set(new CraftBuildingFullShown { remaining = FullShownSeconds });
            entity.SetDirty();
        }
    }
}

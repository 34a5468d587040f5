/*
 * Copies item counts from the storage of active transformers into the price trackers that wait for
 * them. A tracker and a transformer are paired by unique id, and the pair is skipped when tracking
 * is off or the transformer has no input storage. A changed count marks the handler dirty.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Mirrors each transformer's zone into the price tracker of its armed handler.</summary>
public sealed class TransformerItemPriceConditionTrackSystem : BaseConditionTrackSystem<TransformerItemPriceTracker>
{
    private readonly List<string> itemIds = [];

    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) =>
        builder.With<TransformerComponent>().With<WorldObjectComponent>().With<IsActive>();

    // A later level's tracker would count what was paid for an earlier one.
    protected override FilterBuilder BuildTrackFilter(FilterBuilder builder) => builder.With<IsActive>();

    protected override void ProcessTrackerTarget(Entity entity, ref TransformerItemPriceTracker tracker, Entity target)
    {
        if (
            tracker.ShouldTrack
            && tracker.id == target.Get<WorldObjectComponent>().uniqueId
            && InputZones.TryGetStorage(target, out var storage)
        )
        {
            UpdateTrackerOnChangedInput(entity, tracker.totalCount, storage);
        }
    }

    private void UpdateTrackerOnChangedInput(Entity handler, Dictionary<string, int> totalCount, in ItemStorage storage)
    {
        // The loop below writes to the dictionary, so it walks a copy of the keys; the list is a
        // field so that it can be reused.
        itemIds.Clear();
        itemIds.AddRange(totalCount.Keys);
        foreach (var itemId in itemIds)
        {
            var count = storage.GetItemCount(itemId);
            // A count of 0 leaves the last one standing: after 5, a storage with 3 sets 3, but an
            // emptied storage keeps 5.
            if (count != 0 && count != totalCount[itemId])
            {
                totalCount[itemId] = count;
                handler.SetDirty();
            }
        }
    }
}

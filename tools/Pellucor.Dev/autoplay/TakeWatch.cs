namespace Pellucor.Dev;

/// <summary>One batch that a zone took from the player while the quest on the screen asked nothing of that zone.</summary>
/// <param name="Quest">The quest on the screen, or null between quests.</param>
/// <param name="Zone">The object that owns the zone, as its path in the scene.</param>
/// <param name="Place">Where the player stood.</param>
public sealed record StrayTake(string Stage, string? Quest, string Zone, string Item, int Count, Vector3 Place)
{
    public override string ToString() =>
        $"{Stage} {Quest ?? "(no quest)"}: {Zone} took {Count} {Item} from the player at ({Place.X:0.0}, {Place.Z:0.0})";
}

/// <summary>
/// Watches what the zones take from the player, who pays whatever zone he walks over; a take by a zone that the current
/// quest does not lead to is one that the player did not choose.
/// </summary>
public sealed class TakeWatch
{
    private readonly HashSet<string> seen = [];
    private readonly HashSet<string> stillFlying = [];

    /// <summary>Looks at the flights that began since the last call.</summary>
    /// <param name="targets">What the current quest leads to, as its hint shows it.</param>
    public IEnumerable<StrayTake> Look(string stage, QuestData? quest, IReadOnlyCollection<Entity> targets)
    {
        var found = new List<StrayTake>();
        stillFlying.Clear();
        foreach (var entity in World.Default!.Filter.With<ItemTransaction>().Build().ToList())
        {
            var flight = entity.Get<ItemTransaction>();
            stillFlying.Add(flight.transactionId);
            if (!seen.Add(flight.transactionId) || !flight.sender.Has<PlayerUnit>())
            {
                continue;
            }

            var pad = OwnerOf(flight.receiver);
            if (quest is null || !targets.Any(target => target == pad || OwnerOf(ReceiverOf(target)) == pad))
            {
                found.Add(
                    new StrayTake(
                        stage,
                        quest?.Id,
                        NameOf(pad),
                        flight.item.Id,
                        flight.item.count,
                        Legs.PlaceOf(flight.sender)
                    )
                );
            }
        }

        seen.IntersectWith(stillFlying);
        return found;
    }

    /// <summary>The object on whose behalf a zone holds its storage, or the receiver itself.</summary>
    private static Entity OwnerOf(Entity receiver) =>
        receiver.TryGet<ItemStorageZone>(out var zone) && zone.owner.IsAlive ? zone.owner : receiver;

    /// <summary>What pays for the target: its zone, or for a zone that stands for another, such as a tile's, that one.</summary>
    private static Entity ReceiverOf(Entity target) =>
        target.TryGet<ItemReceiverProxy>(out var proxy) ? proxy.receiver
        : target.TryGet<ItemStorageZoneOwner>(out var owner) ? owner.storageZone
        : target;

    private static string NameOf(Entity entity) =>
        Scenes.FindAll<EntityProvider>().FirstOrDefault(provider => provider.Entity == entity)?.SceneObject.ToString()
        ?? "an object without a provider";
}

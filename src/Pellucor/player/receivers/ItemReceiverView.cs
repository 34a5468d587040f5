namespace Pellucor.Ecs.Items;

/// <summary>The balloons that show a receiver's price; whoever spawned them gives them back.</summary>
public struct ItemReceiverView() : IComponent
{
    /// <summary>Refilled for every update of the balloons.</summary>
    public List<ReceivedItemData> remainItems = [];
    public List<ItemReceiverBalloon> balloons = [];

    /// <summary>Hangs one balloon under each root.</summary>
    public static ItemReceiverView Create(
        ItemReceiverBalloon.Pool pool,
        IEnumerable<Transform> roots,
        ItemReceiverBalloon.Data data
    ) => new() { balloons = [.. roots.Select(root => pool.Spawn(root, data))] };

    public readonly void SetActive(bool isActive)
    {
        foreach (var balloon in balloons)
        {
            balloon.SetActive(isActive);
        }
    }

    /// <summary>Shows what a receiver still lacks, and which of that a player cannot cover.</summary>
    public readonly void Refresh(Entity receiver, Entity player)
    {
        new ItemReceiverAspect(receiver).GetRemainItems(player, remainItems);
        foreach (var balloon in balloons)
        {
            balloon.UpdatePrice(remainItems);
        }
    }

    public readonly void Despawn(ItemReceiverBalloon.Pool pool)
    {
        foreach (var balloon in balloons)
        {
            pool.Despawn(balloon);
        }

        balloons.Clear();
    }
}

/*
 * Keeps one price line per item id and drives the lines as a group. A spawn parents the balloon to
 * its target and fills it, UpdatePrice passes new counts to the matching lines, and a despawn
 * hands the lines back to their own pool. Construct must run before the first spawn, since
 * SetPrice takes lines from the pool stored there. The nested Pool pairs taking and returning a
 * balloon with OnSpawned and OnDespawned.
 */
namespace Pellucor.Ecs.Items;

/// <summary>A balloon over the world with one line for each item of a price.</summary>
public sealed class ItemReceiverBalloon : Behaviour, IBalloon
{
    public UiRect containerRoot = null!;

    private readonly Dictionary<string, ItemReceiverPriceView> priceViewsById = [];
    private ItemReceiverPriceView.Pool pool = null!;
    private IHintService hintService = null!;
    private string sourceId = "";

    /// <summary>Looked up on first use, since a balloon may hang under an object that is hidden.</summary>
    private Billboard Billboard => field ??= SceneObject.Get<Billboard>()!;

    public void Construct(ItemReceiverPriceView.Pool pool, IHintService hintService)
    {
        this.pool = pool;
        this.hintService = hintService;
    }

    public void OnSpawned(Transform target, Data data)
    {
        Transform.SetParent(target, false);
        // Must be stored before SetPrice runs, which copies it into each line it spawns.
        sourceId = data.sourceId;
        SetPrice(data.items);
    }

    public void OnDespawned()
    {
        Billboard.Enabled = false;
        SetActive(false);
        DespawnViews();
    }

    /// <summary>A price may list each item once.</summary>
    public void SetPrice(IEnumerable<CountedEntityItem> items)
    {
        Billboard.Enabled = true;
        Billboard.LookAtCamera();
        foreach (var item in items)
        {
            var data = new ItemReceiverPriceView.Data(sourceId, item);
            // Add throws on a repeated id, so the lines of an earlier price have to be cleared
            // before this loop.
            priceViewsById.Add(item.Id, pool.Spawn(containerRoot.Transform, hintService, data));
        }

        containerRoot.RebuildLayout();
    }

    public void UpdatePrice(IReadOnlyList<ReceivedItemData> prices)
    {
        for (var i = 0; i < prices.Count; i++)
        {
            // An id without a line is skipped, and a line whose id is not in the list keeps what
            // it showed.
            priceViewsById.GetValueOrDefault(prices[i].item.Id)?.UpdatePrice(prices[i]);
        }
    }

    public void ResetPrice(IEnumerable<CountedEntityItem> items)
    {
        SetActive(true);
        // Old lines go first, or Add would throw on an item that is in both prices. The source id
        // stays the one given at spawn.
        DespawnViews();
        SetPrice(items);
    }

    public void SetActive(bool value) => SceneObject.SetActive(value);

    public void DespawnViews()
    {
        foreach (var (_, view) in priceViewsById)
        {
            pool.Despawn(view);
        }

        priceViewsById.Clear();
    }

    /// <summary>The id of an object, and its full price.</summary>
    public readonly record struct Data(string sourceId, List<CountedEntityItem> items);

    /// <summary>The stage's spare balloons.</summary>
    public sealed class Pool(Pool<ItemReceiverBalloon> balloons)
    {
        public ItemReceiverBalloon Spawn(Transform target, Data data)
        {
            var balloon = balloons.Spawn();
            balloon.OnSpawned(target, data);
            return balloon;
        }

        public void Despawn(ItemReceiverBalloon balloon)
        {
            // The balloon hangs under its target and can be destroyed along with it; a destroyed
            // one is not put back among the spares.
            if (!balloon.IsDestroyed)
            {
                balloon.OnDespawned();
                balloons.Despawn(balloon);
            }
        }
    }
}

/*
 * Sells level upgrades to inhabitants that carry an InhabitantHomeUpgradeRequest. OnUpdate offers
 * each request to the players' storages, and TryUpgrade takes the next level's price, raises the
 * index, drops the request and sets the entity dirty so that the level gets saved.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Raises an inhabitant one level once the player's stock holds the next level's price.</summary>
public sealed class InhabitantHomeUpgradeSystem(IStageAnalyticEventsSender analyticEventsSender) : SimpleUpdateSystem
{
    private Filter requests = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        requests = World.Filter.With<InhabitantHomeUpgradeRequest>().With<InhabitantHomeComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        World.RegisterOneFrameFilter<InhabitantHomeUpgradeFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in requests.ToArray())
        {
            foreach (var player in players)
            {
                TryUpgrade(new InhabitantHomeAspect(entity), new ItemStorageAspect(player));
            }
        }
    }

    // A request that cannot go through yet stays, and is tried again in every update.
    private void TryUpgrade(InhabitantHomeAspect inhabitant, ItemStorageAspect storage)
    {
        // Once one player has paid, the request is gone, and this test keeps a further player from
        // paying too.
        if (inhabitant.IsMaxLevel || !inhabitant.Entity.Has<InhabitantHomeUpgradeRequest>())
        {
            return;
        }

        // From index 0 the price is that of Levels[1]; the maximum level was ruled out above.
        var price = inhabitant.Levels[inhabitant.LevelIndexIndex + 1].price;
        if (!storage.HasItems(price))
        {
            return;
        }

        var templateId = inhabitant.Template.id;
        foreach (var item in price)
        {
            storage.RemoveItem(item, SpendResourceType.Upgrade, templateId);
        }

        // Changes the stored component, since Inhabitant returns a reference.
        inhabitant.Inhabitant.levelIndex++;
        var entity = inhabitant.Entity;
        entity.Add<InhabitantHomeUpgradeFrame>();
        entity.Remove<InhabitantHomeUpgradeRequest>();
        entity.SetDirty();
        analyticEventsSender.SendInhabitantUpgrade(templateId, inhabitant.LevelIndexIndex + 1);
    }
}

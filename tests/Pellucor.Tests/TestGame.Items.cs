namespace Pellucor.Tests;

public sealed partial class TestGame
{
    /// <summary>An amount of an item with its template loaded.</summary>
    public CountedEntityItem Item(string itemId, int count = 1)
    {
        var model = Resolve<IModelsRepository>().GetModel<ItemDataModel>(itemId);
        return new CountedEntityItem(
            Await(Resolve<ItemTemplateLoader>().LoadAsync(model, CancellationToken.None)),
            count
        );
    }

    /// <summary>Drops one pickup of an item at a point.</summary>
    public void Drop(string itemId, int count, float x, float z, bool autoPickup = false)
    {
        var request = new SpawnPickup
        {
            items = [Item(itemId, count)],
            targetOrigin = new SpawnOrigin(new Vector3(x, 0f, z), spawnType: SpawnType.InPlace),
            autoPickup = autoPickup,
        };
        World.CreateEntity().Set(request);
        Step();
    }
}

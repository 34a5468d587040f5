namespace Pellucor.Ecs.Loader;

/// <summary>Turns authored amounts of items into amounts of their templates.</summary>
public sealed class CountedItemLoader(ItemTemplateLoader itemLoader)
{
    public async Task<CountedEntityItem> LoadAsync(CountedItem item, CancellationToken token) =>
        new(await itemLoader.LoadAsync(item.itemData, token), item.count);

    /// <summary>Loads all at once; the results keep the authored order.</summary>
    public async Task<List<CountedEntityItem>> LoadAsync(IReadOnlyList<CountedItem> items, CancellationToken token) =>
        [.. await Wait.All(items.Select(item => LoadAsync(item, token)))];
}

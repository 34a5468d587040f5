/*
 * Turns the authored golden looks into a template and gives each runtime booster its component
 * from it. Load starts the loads of the skins and icons of all kinds together, then stores the
 * results by tool kind on the template entity. SetupRuntimeComponent reads that template, so Load
 * must have finished before it is called.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Loads the golden looks.</summary>
public sealed class GoldenToolBoosterLoaderDelegate(IAssetLoader assetLoader)
    : IBoosterLoaderDelegate<GoldenToolBooster, GoldenToolBoosterTemplate>
{
    /// <summary>All looks load at once, since each load takes a frame; the map keeps the authored order.</summary>
    public async Task<Entity> Load(Entity entity, Booster booster, CancellationToken token)
    {
        var looks = ((GoldenToolBooster)booster).Visual.ToList();
        var loaded = await Wait.All(looks.Select(pair => LoadLook(pair.Value, token)));
        var visual = new Dictionary<ToolPerformType, GoldenToolBoosterVisualData>(looks.Count);
        // Results are matched to kinds by position, so the loads must be started from this same
        // list.
        foreach (var (index, (type, _)) in looks.Index())
        {
            visual[type] = loaded[index];
        }

        return entity.SetComponentChained(
            new GoldenToolBoosterTemplate { stagesPerHit = int.MaxValue, visual = visual }
        );
    }

    private async Task<GoldenToolBoosterVisualData> LoadLook(GoldenToolBooster.VisualData look, CancellationToken token)
    {
        // Both loads start before either is awaited, so the icon does not wait for the skin.
        var skin = assetLoader.LoadRequiredAsync(look.skin, token);
        var icon = assetLoader.LoadRequiredAsync(look.icon, token);
        return new GoldenToolBoosterVisualData(await skin, await icon);
    }

    public void SetupRuntimeComponent(Entity entity, Entity templateEntity)
    {
        var template = templateEntity.Get<GoldenToolBoosterTemplate>();
        // Keeps this booster out of BoosterUISystem's row, as GoldenToolHUDViewSystem shows its
        // countdown.
        entity.Add<BoosterComponentUIBlockFlag>();
        entity.Set(new GoldenToolBoosterComponent { stagesPerHit = template.stagesPerHit, visual = template.visual });
    }
}

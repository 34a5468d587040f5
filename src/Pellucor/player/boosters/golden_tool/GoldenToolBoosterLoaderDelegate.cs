namespace Pellucor.Ecs.Boosters;

/// <summary>Loads the golden looks.</summary>
public sealed class GoldenToolBoosterLoaderDelegate(IAssetLoader assetLoader)
    : IBoosterLoaderDelegate<GoldenToolBooster, GoldenToolBoosterTemplate>
{
    public async Task<Entity> Load(Entity entity, Booster booster, CancellationToken token)
    {
        var visual = new Dictionary<ToolPerformType, GoldenToolBoosterVisualData>();
        foreach (var (type, look) in ((GoldenToolBooster)booster).Visual)
        {
            visual[type] = new GoldenToolBoosterVisualData(
                await assetLoader.LoadRequiredAsync(look.skin, token),
                await assetLoader.LoadRequiredAsync(look.icon, token)
            );
        }

        return entity.SetComponentChained(
            new GoldenToolBoosterTemplate { stagesPerHit = int.MaxValue, visual = visual }
        );
    }

    public void SetupRuntimeComponent(Entity entity, Entity templateEntity)
    {
        var template = templateEntity.Get<GoldenToolBoosterTemplate>();
        entity.Add<BoosterComponentUIBlockFlag>();
        entity.Set(new GoldenToolBoosterComponent { stagesPerHit = template.stagesPerHit, visual = template.visual });
    }
}

/*
 * Turns a Booster asset into a template entity, and template entities into runtime boosters.
 * LoadAsync asks the database for the template of the booster's id and supplies FillAsync to fill
 * it. CreateRuntimeEntity needs such a filled template, from which it takes the id. In both steps
 * the first loader delegate that can handle the booster adds what its kind needs, and having none
 * is an error.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Makes the templates of boosters, and boosters from them.</summary>
public sealed class BoosterLoader(
    IReadOnlyList<IBoosterLoaderDelegate> loaderDelegates,
    IRuntimeDatabase database,
    IAssetLoader assetLoader
)
{
    public Task<Entity> LoadAsync(World world, Booster booster, CancellationToken token) =>
        database.GetOrFillAsync(world, booster.Id, template => FillAsync(template, booster, token), token);

    public Entity CreateRuntimeEntity(World world, Entity templateEntity)
    {
        // Delegates built on the generic interface look here for their template component, so
        // their Load must have left that component on the template.
        var kind =
            loaderDelegates.FirstOrDefault(candidate => candidate.CanHandle(templateEntity))
            ?? throw new ArgumentOutOfRangeException(
                nameof(templateEntity),
                "Не удалось создать рантайм сущность для ID"
            );
        var entity = world.CreateEntity().DestroyWithSystems();
        entity.Set(
            new BoosterComponent { id = templateEntity.Get<BoosterTemplate>().id, templateEntity = templateEntity }
        );
        kind.SetupRuntimeComponent(entity, templateEntity);
        return entity;
    }

    private async Task FillAsync(Entity template, Booster booster, CancellationToken token)
    {
        // Both loads go at once, since each takes a frame.
        var icon = assetLoader.LoadAsync<Sprite>(booster.icon.Key, token);
        var activationVFX = assetLoader.LoadAsync<VFX>(booster.activationVFX.Key, token);
        template.Set(
            new BoosterTemplate
            {
                id = booster.Id,
                icon = await icon,
                duration = booster.duration,
                activationVFX = await activationVFX,
                header = booster.header,
                description = booster.description,
            }
        );
        var kind =
            loaderDelegates.FirstOrDefault(candidate => candidate.CanHandle(booster))
            ?? throw new ArgumentOutOfRangeException(nameof(booster), "Не удалось загрузить booster");
        // The common BoosterTemplate is already set, so the delegate can read it while it loads
        // its own part.
        await kind.Load(template, booster, token);
    }
}

/*
 * Gets the navigator's item entity from the runtime database under a fixed ID, handing over a
 * local function that fills in its ItemTemplate from the given prefab.
 */
namespace Pellucor.Ecs.Treasure;

/// <summary>Makes the one item template under which the navigator flies to the player.</summary>
public sealed class NavigatorTemplateLoader(IOrvelWorld orvelWorld, IRuntimeDatabase database)
{
    public const string ID = "NAVIGATOR";

    public async Task<Entity> LoadAsync(SceneObject? prefab, CancellationToken token)
    {
        // Checked before the database is asked, so that no template without a prefab is filled in
        // under the ID.
        if (prefab is null)
        {
            throw new InvalidOperationException("prefab is null. Can't get template.");
        }

        return await database.GetOrFillAsync(orvelWorld.Get(), ID, Fill, token);

        Task Fill(Entity entity)
        {
            entity.Set(
                new ItemTemplate
                {
                    id = ID,
                    prefab = prefab,
                    hint = LocalizedString.Empty,
                }
            );
            return Task.CompletedTask;
        }
    }
}

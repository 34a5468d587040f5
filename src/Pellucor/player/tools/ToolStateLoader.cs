/*
 * Prepares saved tools for ToolFactory by pairing each one's level, worn mark and pickup position
 * with its loaded template. One load is started per tool, and the list is returned when all have
 * finished. A null list gives an empty one.
 */
namespace Pellucor.Ecs.Items.Tools;

/// <summary>Loads the templates of saved tools.</summary>
public sealed class ToolStateLoader(IModelsRepository models, ItemTemplateLoader itemLoader, DataFormatter formatter)
{
    /// <summary>All tools load at once, since each load takes a frame.</summary>
    public async Task<List<ToolCreationData>> LoadAsync(IList<ToolState>? tools, CancellationToken token) =>
        [.. await Wait.All((tools?.ToArray() ?? []).Select(tool => LoadAsync(tool, token)))];

    private async Task<ToolCreationData> LoadAsync(ToolState tool, CancellationToken token)
    {
        // An id that leads to no tool model throws instead of leaving the tool out unnoticed.
        var model =
            models.GetModel<ToolDataModel>(tool.model)
            ?? throw new InvalidOperationException($"The saved tool '{tool.model}' is not a tool.");
        return new ToolCreationData
        {
            id = model.Id,
            template = await itemLoader.LoadAsync(model, token),
            level = tool.level,
            worn = tool.worn,
            pickupPosition = formatter.DeserializeVector3(tool.pickupPosition),
        };
    }
}

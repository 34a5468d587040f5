namespace Pellucor.Ecs.Items.Tools;

/// <summary>Loads the templates of saved tools.</summary>
public sealed class ToolStateLoader(IModelsRepository models, ItemTemplateLoader itemLoader, DataFormatter formatter)
{
    public async Task<List<ToolCreationData>> LoadAsync(IList<ToolState>? tools, CancellationToken token)
    {
        var result = new List<ToolCreationData>();
        foreach (var tool in tools?.ToArray() ?? [])
        {
            var model =
                models.GetModel<ToolDataModel>(tool.model)
                ?? throw new InvalidOperationException($"The saved tool '{tool.model}' is not a tool.");
            result.Add(
                new ToolCreationData
                {
                    id = model.Id,
                    template = await itemLoader.LoadAsync(model, token),
                    level = tool.level,
                    worn = tool.worn,
                    pickupPosition = formatter.DeserializeVector3(tool.pickupPosition),
                }
            );
        }

        return result;
    }
}

namespace Pellucor.Ecs.Items.Tools;

/// <summary>Turns the tools that a new game begins with into saved ones.</summary>
public sealed class ToolDataConverter
{
    public ToolState Convert(ToolDataState data) =>
        new()
        {
            id = data.uid,
            model = data.model.Id,
            level = data.level,
        };

    public List<ToolState> Convert(IEnumerable<ToolDataState> data) => [.. data.Select(Convert)];
}

namespace Pellucor.Ecs.GlobalMap.UI;

/// <summary>Every stage of the global map has an island in the map's window, which leaves the rest off.</summary>
public sealed class GlobalMapIslandsRule : ContentRule
{
    public override void Check(ContentLibrary content)
    {
        var template = WindowPathContentCache.FindTemplates(content, nameof(GlobalMapWindow)).FirstOrDefault();
        if (template == null)
        {
            return;
        }

        var islands = content.Load<SceneObject>(template.Key).Get<GlobalMapWindow>()?.views.Count ?? 0;
        foreach (var settings in content.LoadAll<GlobalMapSettings>())
        {
            foreach (var stage in settings.stageSequence.Skip(islands))
            {
                content.Report(
                    settings,
                    $"the stage '{stage.Id}' has no island in '{template.Key}', which has {islands}"
                );
            }
        }
    }
}

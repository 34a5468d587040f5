namespace Pellucor.Ecs.Loader;

/// <summary>
/// The templates of the objects that the stage's actions may place, such as the building a finished site becomes. The
/// spawn systems build their part of each while the stage loads, so that the frame that places the first such object
/// only assembles it.
/// </summary>
public sealed class PlaceableTemplates
{
    private readonly List<SceneObject> templates = [];
    private readonly List<Action<SceneObject>> builders = [];

    /// <summary>Hands a template to every builder, those that listen later included; each template once.</summary>
    public void Add(SceneObject template)
    {
        if (templates.Contains(template))
        {
            return;
        }

        templates.Add(template);
        foreach (var builder in builders.ToArray())
        {
            builder(template);
        }
    }

    /// <summary>Is handed every template added so far, and each one added later.</summary>
    public void Listen(Action<SceneObject> builder)
    {
        builders.Add(builder);
        foreach (var template in templates.ToArray())
        {
            builder(template);
        }
    }
}

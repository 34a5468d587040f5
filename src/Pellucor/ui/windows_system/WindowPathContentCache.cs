namespace Trevik.UI.WindowsSystem;

/// <summary>Needs no list: a window's template is the one whose root names the window's class as a component.</summary>
public sealed class WindowPathContentCache : WindowPathCacheBase
{
    public static IEnumerable<ContentEntry> FindTemplates(ContentLibrary content, string className) =>
        content.Entries.Where(entry =>
            entry is { IsTemplate: true, IsAbstract: false }
            && entry.Node!["components"] is { IsList: true } components
            && components.Items.Any(component => component.Tag == className)
        );

    public override string GetPath(string key) =>
        Require(FindTemplates(GameEngine.Current.Content, key).FirstOrDefault()?.Key, key);
}

/// <summary>Keeps it plain which template a window class opens with.</summary>
public sealed class OneTemplatePerWindowRule : ContentRule
{
    public override void Check(ContentLibrary content)
    {
        var windowTypes = typeof(BaseWindow).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(BaseWindow)));
        foreach (var type in windowTypes)
        {
            var templates = WindowPathContentCache.FindTemplates(content, type.Name).ToList();
            foreach (var extra in templates.Skip(1))
            {
                content.Report(extra.Position, $"{type.Name} already has the template '{templates[0].Key}'");
            }
        }
    }
}

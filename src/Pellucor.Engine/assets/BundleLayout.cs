namespace Pellucor.Engine.Assets;

/// <summary>Sorts content into the bundles that a content server delivers, and labels it accordingly.</summary>
public sealed class BundleLayout : Asset
{
    private const string LayoutKey = "bundles";
    private const string Wildcard = "*";

    /// <summary>A file goes into the first bundle that takes one of its assets; the rest ships only with the game.</summary>
    public List<Rule> bundles = [];

    public static BundleLayout Of(ContentLibrary content) =>
        content.Contains(LayoutKey) ? content.Load<BundleLayout>(LayoutKey) : new BundleLayout();

    /// <summary>The entry's own labels, and the name and labels of every rule that takes it.</summary>
    public IEnumerable<string> LabelsOf(ContentEntry entry, ContentLibrary content) =>
        bundles
            .SelectMany(rule => rule.NameFor(entry, content) is { } name ? rule.labels.Prepend(name) : [])
            .Concat(entry.Labels)
            .Distinct();

    public string? BundleOf(ContentFile file, ContentLibrary content) =>
        bundles
            .SelectMany(rule => file.Entries.Select(entry => rule.NameFor(entry, content)))
            .FirstOrDefault(name => name != null);

    /// <summary>One bundle, or one for each sub-folder.</summary>
    public sealed class Rule
    {
        /// <summary>Also a label of what the rule takes; a "*" stands for the name of the sub-folder.</summary>
        public string name = null!;

        /// <summary>Takes all that lies under these folders; one that ends in "/*" means each of its sub-folders.</summary>
        public string[] folders = [];

        /// <summary>Takes the assets of these classes and their subclasses, wherever they lie.</summary>
        public string[] types = [];

        public string[] labels = [];

        internal string? NameFor(ContentEntry entry, ContentLibrary content)
        {
            for (var type = types.Length > 0 ? content.TypeOf(entry) : null; type != null; type = type.BaseType)
            {
                if (types.Contains(type.Name))
                {
                    return name;
                }
            }

            return folders.Select(folder => NameFor(entry.File.Path, folder)).FirstOrDefault(found => found != null);
        }

        private string? NameFor(string path, string folder)
        {
            var isEachSubFolder = folder.EndsWith(Wildcard, StringComparison.Ordinal);
            var prefix = isEachSubFolder ? folder[..^1] : folder + "/";
            if (!path.StartsWith(prefix, StringComparison.Ordinal))
            {
                return null;
            }

            if (!isEachSubFolder)
            {
                return name;
            }

            var end = path.IndexOf('/', prefix.Length);
            return end < 0 ? null : name.Replace(Wildcard, path[prefix.Length..end]);
        }
    }
}

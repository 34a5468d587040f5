/*
 * Indexes the concrete types of a set of assemblies, so that content can name them. The
 * constructor scans the assemblies once and fills the tables; Of keeps the result for the rest of
 * the process, and Find resolves a tag against the type that a field expects.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pellucor.Engine.Content;

/// <summary>The types that content may name, by tag, shorthand key and file extension.</summary>
internal sealed class ContentTypes
{
    private static readonly ConcurrentDictionary<string, ContentTypes> Known = new();

    /// <summary>
    /// A lookup, because types in different namespaces may share a name, and because an unknown tag
    /// then gives an empty sequence instead of an exception.
    /// </summary>
    private readonly ILookup<string, Type> byTag;

    private ContentTypes(IEnumerable<Assembly> assemblies)
    {
        All =
        [
            .. assemblies
                .SelectMany(assembly => assembly.GetTypes())
                .Where(type => type is { IsAbstract: false, ContainsGenericParameters: false }),
        ];
        byTag = All.ToLookup(type => type.GetCustomAttribute<ContentTagAttribute>()?.Tag ?? type.Name);
        foreach (var type in All.Where(type => type.IsSubclassOf(typeof(Component))))
        {
            foreach (var shorthand in type.GetCustomAttributes<ShorthandAttribute>())
            {
                // Add throws on a second use of a key, so shorthands must be unique across all the
                // assemblies; the same holds for macro keys and file extensions.
                Shorthands.Add(shorthand.Key, (type, shorthand.Member));
            }
        }

        foreach (var type in All.Where(type => type.IsSubclassOf(typeof(TemplateMacro))))
        {
            // A macro needs a public constructor without parameters, and this one instance serves
            // every use.
            var macro = (TemplateMacro)Activator.CreateInstance(type)!;
            Macros.Add(macro.Key, macro);
        }

        foreach (var type in All.Where(type => type.IsSubclassOf(typeof(FileAsset))))
        {
            if (type.GetCustomAttribute<FileAssetAttribute>() is { } file)
            {
                FileAssets.Add(file.Extension, type);
            }
        }
    }

    public Type[] All { get; }
    public Dictionary<string, (Type Type, string Member)> Shorthands { get; } = [];
    public Dictionary<string, TemplateMacro> Macros { get; } = [];
    public Dictionary<string, Type> FileAssets { get; } = [];

    public static ContentTypes Of(IEnumerable<Assembly> assemblies)
    {
        // The engine's own assembly comes first, and Distinct drops it if the caller lists it too.
        var all = assemblies.Prepend(typeof(ContentTypes).Assembly).Distinct().ToArray();
        return Known.GetOrAdd(string.Join(';', all.Select(assembly => assembly.FullName)), _ => new ContentTypes(all));
    }

    /// <summary>Finds a type that fits a field. A tag may lead with the end of a namespace to tell two apart.</summary>
    public Type Find(string tag, Type expected, ContentNode node)
    {
        var named = Named(tag).ToList();
        if (expected.GetCustomAttribute<TagSuffixAttribute>() is { } family)
        {
            // With the suffix "Shape", the tag "Box" finds both Box and BoxShape; the expected
            // type then decides.
            named.AddRange(Named(tag + family.Suffix));
        }

        return named.FindAll(expected.IsAssignableFrom) switch
        {
            [var only] => only,
            [] when named.Count == 0 => throw node.Error($"unknown type '{tag}'"),
            [] => throw node.Error($"'{tag}' is not a {expected.Name}"),
            var several => throw node.Error(
                $"'{tag}' may be {string.Join(" or ", several.Select(type => type.FullName))}"
            ),
        };
    }

    /// <summary>
    /// The last part of the tag is looked up, then the full name must end with the whole tag. The
    /// leading dots keep "Physics.Box" from matching Game.MetaPhysics.Box, and nested types are
    /// written with a dot.
    /// </summary>
    private IEnumerable<Type> Named(string tag) =>
        byTag[tag[(tag.LastIndexOf('.') + 1)..]]
            .Where(type =>
                !tag.Contains('.')
                || $".{type.FullName!.Replace('+', '.')}".EndsWith($".{tag}", StringComparison.Ordinal)
            );
}

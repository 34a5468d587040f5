using System.Collections.Concurrent;
using System.Text;

namespace Pellucor.Engine.Content;

/// <summary>One keyed asset or template as it is written; <paramref name="Node"/> is null for a raw file.</summary>
public sealed record ContentEntry(string Key, ContentFile File, ContentNode? Node, IReadOnlyList<string> Labels)
{
    /// <summary>Assets carry a type tag; templates and scenes do not.</summary>
    public bool IsTemplate => Node is { Tag: null };

    /// <summary>True for a base that is complete only in what extends it.</summary>
    public bool IsAbstract => Node?["abstract"] is { IsScalar: true, Text: "true" };

    public SourcePosition Position => Node?.Position ?? new(File.Path, 1);
}

/// <summary>A parsed file of the content folder. It never changes, so all engines of a process share it.</summary>
public sealed class ContentFile
{
    /// <param name="path">Relative to the content folder, with forward slashes.</param>
    public ContentFile(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
        try
        {
            Entries = ReadEntries();
        }
        catch (ContentException exception)
        {
            Problems = exception.Problems;
        }
    }

    public string Path { get; }
    public byte[] Bytes { get; }
    public string Text => Encoding.UTF8.GetString(Bytes);
    public IReadOnlyList<ContentEntry> Entries { get; } = [];

    /// <summary>Why the file could not be parsed.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; } = [];

    private static IEnumerable<string> LabelsOf(ContentNode node) =>
        node["labels"]?.Items.Select(item => item.Text) ?? [];

    private ContentEntry[] ReadEntries()
    {
        var key = System.IO.Path.ChangeExtension(Path, null);
        if (!Path.EndsWith(".yaml", StringComparison.Ordinal))
        {
            return [new ContentEntry(key, this, null, [])];
        }

        var root = ContentNode.Parse(Path, Text);
        if (root.Tag is not null || root["assets"] is not { } assets)
        {
            return [new ContentEntry(key, this, root, root.Tag is null ? [.. LabelsOf(root)] : [])];
        }

        if (root.Pairs.FirstOrDefault(pair => pair.Key is not ("assets" or "labels")) is { Key: not null } stray)
        {
            throw stray.Value.Error($"'{stray.Key}' does not belong beside 'assets'");
        }

        return [.. assets.Pairs.Select(pair => new ContentEntry(pair.Key, this, pair.Value, [.. LabelsOf(root)]))];
    }
}

/// <summary>The files that a game starts with.</summary>
public sealed class ContentSource(IReadOnlyList<ContentFile> files)
{
    private static readonly ConcurrentDictionary<string, Lazy<ContentSource>> Folders = new();

    public static ContentSource Empty { get; } = new([]);

    public IReadOnlyList<ContentFile> Files { get; } = files;

    /// <summary>The nearest "content" folder at or above the program's own.</summary>
    public static string FindFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "palette.yaml")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"No content folder at or above {AppContext.BaseDirectory}.");
    }

    /// <summary>Reads and parses a folder once per process.</summary>
    public static ContentSource FromFolder(string folder) =>
        Folders.GetOrAdd(Path.GetFullPath(folder), static path => new Lazy<ContentSource>(() => Read(path))).Value;

    /// <summary>Adds files given as text; one with the path of an existing file replaces it.</summary>
    public ContentSource With(params IEnumerable<(string Path, string Text)> texts)
    {
        var added = texts.Select(text => new ContentFile(text.Path, Encoding.UTF8.GetBytes(text.Text))).ToList();
        return new ContentSource([.. Files.ExceptBy(added.Select(file => file.Path), file => file.Path), .. added]);
    }

    private static ContentSource Read(string folder)
    {
        var paths = Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => !Path.GetFileName(path).StartsWith('.') && Path.GetExtension(path) != ".md")
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
        var files = new ContentFile[paths.Length];
        Parallel.For(
            0,
            paths.Length,
            i => files[i] = new ContentFile(paths[i], File.ReadAllBytes(Path.Combine(folder, paths[i])))
        );
        return new ContentSource(files);
    }
}

using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pellucor.Engine.Content;

/// <summary>
/// The assets and templates of one engine, each built from its text on first use and kept until it is released. A
/// released one that something still uses is handed out again as it is; one that nothing uses is built anew.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, ContentFile> files = [];
    private readonly Dictionary<string, ContentEntry> entries = [];
    private readonly Dictionary<string, object> built = [];
    private readonly Dictionary<string, WeakReference<object>> released = [];
    private readonly Dictionary<ContentNode, WeakReference<object>> shared = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<object, ContentNode> origins = [];
    private readonly List<ContentProblem> fileProblems = [];
    private ContentBatch? batch;
    private Palette? palette;
    private List<string>? owned;

    internal ContentLibrary(ContentSource source, IEnumerable<Assembly> assemblies)
    {
        Types = ContentTypes.Of(assemblies);
        Mount(source.Files);
    }

    /// <summary>
    /// Looks through the assemblies for the types that content names, from any thread, so that a library made later with
    /// the same assemblies finds them ready.
    /// </summary>
    public static void PrepareTypes(IEnumerable<Assembly> assemblies) => ContentTypes.Of(assemblies);

    public IReadOnlyCollection<ContentFile> Files => files.Values;
    public IReadOnlyCollection<ContentEntry> Entries => entries.Values;

    /// <summary>How many assets and templates the library holds on to.</summary>
    public int BuiltCount => built.Count;

    /// <summary>The colours of every palette asset together.</summary>
    public Palette Palette => palette ??= Palette.Merge(EntriesOf(typeof(Palette)), batch?.Problems ?? fileProblems);

    internal ContentTypes Types { get; }
    internal ContentBatch Batch => batch ?? throw new InvalidOperationException("No content is being loaded.");

    /// <summary>Adds files, replacing those of the same path. What was built from a replaced file is built anew.</summary>
    public void Mount(IEnumerable<ContentFile> added)
    {
        var changed = added
            .Where(file => files.GetValueOrDefault(file.Path)?.Bytes.SequenceEqual(file.Bytes) != true)
            .ToList();
        foreach (var entry in changed.SelectMany(file => files.GetValueOrDefault(file.Path)?.Entries ?? []))
        {
            entries.Remove(entry.Key);
            built.Remove(entry.Key);
            released.Remove(entry.Key);
            palette = null;
        }

        if (changed.Count > 0)
        {
            shared.Clear();
            Version++;
        }

        foreach (var file in changed)
        {
            files[file.Path] = file;
            fileProblems.AddRange(file.Problems);
            foreach (var entry in file.Entries)
            {
                if (!entries.TryAdd(entry.Key, entry))
                {
                    fileProblems.Add(
                        new(entry.Position, $"the key '{entry.Key}' is already used at {entries[entry.Key].Position}")
                    );
                }
            }
        }
    }

    /// <summary>Changes whenever a mount changes the entries.</summary>
    public int Version { get; private set; }

    public ContentEntry? Find(string key) => entries.GetValueOrDefault(key);

    public bool Contains(string key) => entries.ContainsKey(key);

    /// <summary>What an entry loads as, without loading it; a template is a <see cref="SceneObject"/>.</summary>
    public Type TypeOf(ContentEntry entry) =>
        entry.Node switch
        {
            null => Types.FileAssets.GetValueOrDefault(Path.GetExtension(entry.File.Path))
                ?? throw new ContentException(new ContentProblem(entry.Position, "unknown kind of file")),
            { Tag: { } tag } node => Types.Find(tag, typeof(Asset), node),
            _ => typeof(SceneObject),
        };

    /// <summary>Loads an asset, a template, or the component of a template's root, with all that it refers to.</summary>
    /// <exception cref="ContentException">The key is unknown, or the content has problems.</exception>
    public T Load<T>(string key)
        where T : class => (T)Load(key, typeof(T));

    public object Load(string key, Type type)
    {
        if (built.TryGetValue(key, out var known) && type.IsInstanceOfType(known))
        {
            return known;
        }

        var asker = ContentNode.Scalar(key, Find(key)?.Position ?? new SourcePosition(key, 0));
        return InBatch(() => Refer(asker, type));
    }

    /// <summary>Loads as <see cref="Load"/> does, and adds to <paramref name="built"/> the keys that the load built.</summary>
    public T Load<T>(string key, List<string> built)
        where T : class
    {
        var outer = owned;
        owned = built;
        try
        {
            return Load<T>(key);
        }
        finally
        {
            owned = outer;
            outer?.AddRange(built);
        }
    }

    /// <summary>Lets go of what was built under the keys; whatever still uses it keeps it, and a later load gets it back.</summary>
    public void Release(IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            if (built.Remove(key, out var value))
            {
                released[key] = new WeakReference<object>(value);
            }
        }

        released
            .Where(pair => !pair.Value.TryGetTarget(out _))
            .Select(pair => pair.Key)
            .ToList()
            .ForEach(key => released.Remove(key));
        shared
            .Where(pair => !pair.Value.TryGetTarget(out _))
            .Select(pair => pair.Key)
            .ToList()
            .ForEach(node => shared.Remove(node));
    }

    /// <summary>
    /// Reads a value that comes out the same wherever its text is read, such as a model listed in place in a template
    /// that many objects extend: all of them get the one value, for as long as anything uses it.
    /// </summary>
    public T ReadShared<T>(ContentNode node, Func<T> read)
        where T : class
    {
        if (shared.TryGetValue(node, out var known) && known.TryGetTarget(out var value) && value is T same)
        {
            return same;
        }

        var fresh = read();
        shared[node] = new WeakReference<object>(fresh);
        Batch.SharedNodes.Add(node);
        return fresh;
    }

    /// <summary>Loads every asset of a class, in the order of the files.</summary>
    public List<T> LoadAll<T>()
        where T : class => InBatch(() => EntriesOf(typeof(T)).Select(entry => Load<T>(entry.Key)).ToList());

    /// <summary>The complete entries that load as a type.</summary>
    public IEnumerable<ContentEntry> EntriesOf(Type type) =>
        entries.Values.Where(entry => !entry.IsAbstract && type.IsAssignableFrom(TryTypeOf(entry)));

    /// <summary>Reports a problem with a loaded asset, scene object, component or nested value, at its line.</summary>
    public void Report(object subject, string message) => Batch.Problems.Add(new(PositionOf(subject), message));

    public SourcePosition PositionOf(object subject) =>
        subject switch
        {
            SourcePosition position => position,
            _ when origins.TryGetValue(subject, out var node) => node.Position,
            Component component => PositionOf(component.SceneObject),
            Asset asset when Find(asset.Key) is { } entry => entry.Position,
            _ => new SourcePosition(subject.ToString() ?? "", 0),
        };

    /// <summary>Loads everything, runs every <see cref="ContentRule"/> and lists all that is wrong.</summary>
    public List<ContentProblem> Check()
    {
        var check = batch = new ContentBatch(this) { IsChecking = true };
        try
        {
            foreach (var entry in entries.Values.Where(entry => !entry.IsAbstract).ToList())
            {
                check.Attempt(entry.Position, () => Build(entry));
            }

            check.Finish();

            // Rules may take it for granted that every reference is set.
            if (check.Problems.Count == 0)
            {
                RunRules(check);
            }

            return
            [
                .. fileProblems
                    .Concat(check.Problems)
                    .Distinct()
                    .OrderBy(problem => (problem.Position.File, problem.Position.Line)),
            ];
        }
        finally
        {
            batch = null;
        }
    }

    internal void SetOrigin(object subject, ContentNode node) => origins.AddOrUpdate(subject, node);

    internal ContentEntry Require(ContentNode key) =>
        Find(key.Text)
        ?? throw new ContentException([new(key.Position, $"nothing has the key '{key.Text}'"), .. fileProblems]);

    /// <summary>The object behind a key; its members may be filled only later in the batch, which allows cycles.</summary>
    internal object Refer(ContentNode key, Type type)
    {
        var entry = Require(key);
        if (entry.IsAbstract)
        {
            throw key.Error($"'{entry.Key}' is abstract and can only be extended");
        }

        var value = Build(entry);
        return type.IsInstanceOfType(value) ? value
            : value is SceneObject template ? ContentReader.PartOf(template, type, key)
            : throw key.Error($"'{entry.Key}' is a {value.GetType().Name}, not a {type.Name}");
    }

    private Type? TryTypeOf(ContentEntry entry)
    {
        try
        {
            return TypeOf(entry);
        }
        catch (ContentException exception)
        {
            fileProblems.AddRange(exception.Problems.Except(fileProblems).ToList());
            return null;
        }
    }

    private object Build(ContentEntry entry)
    {
        if (built.TryGetValue(entry.Key, out var value))
        {
            return value;
        }

        if (!released.Remove(entry.Key, out var left) || !left.TryGetTarget(out value))
        {
            value = entry.IsTemplate ? new TemplateBuilder(this).Build(entry) : BuildAsset(entry);
        }

        built[entry.Key] = value;
        Batch.Keys.Add(entry.Key);
        owned?.Add(entry.Key);
        return value;
    }

    private Asset BuildAsset(ContentEntry entry)
    {
        var asset = (Asset)Activator.CreateInstance(TypeOf(entry), nonPublic: true)!;
        asset.Key = entry.Key;
        (asset as FileAsset)?.File = entry.File;
        if (entry.Node is { } node)
        {
            Batch.Fill(node.Position, () => new ContentReader(this, null, null).Fill(asset, node));
        }

        Batch.Complete(asset, entry.Position);
        return asset;
    }

    private T InBatch<T>(Func<T> load)
    {
        if (batch is not null)
        {
            var nested = load();
            batch.FinishFromHook();
            return nested;
        }

        var own = batch = new ContentBatch(this);
        try
        {
            var result = load();
            own.Finish();
            return own.Problems.Count == 0 ? result : throw new ContentException([.. own.Problems.Distinct()]);
        }
        catch
        {
            // Half-filled objects must not be handed to the next caller.
            own.Keys.ForEach(key => built.Remove(key));
            own.SharedNodes.ForEach(node => shared.Remove(node));
            throw;
        }
        finally
        {
            batch = null;
        }
    }

    private void RunRules(ContentBatch check)
    {
        foreach (var type in Types.All.Where(type => type.IsSubclassOf(typeof(ContentRule))))
        {
            var rule = (ContentRule)Activator.CreateInstance(type, nonPublic: true)!;
            check.Attempt(new SourcePosition(type.Name, 0), () => rule.Check(this));
        }
    }
}

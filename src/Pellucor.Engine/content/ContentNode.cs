using System.Runtime.InteropServices;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Pellucor.Engine.Content;

/// <summary>A place in a content file.</summary>
public readonly record struct SourcePosition(string File, int Line)
{
    public override string ToString() => $"{File}:{Line}";
}

/// <summary>Something wrong with content, worded for its author.</summary>
public readonly record struct ContentProblem(SourcePosition Position, string Message)
{
    public override string ToString() => $"{Position}: {Message}";
}

/// <summary>Content that cannot be used, with every problem found in it.</summary>
public sealed class ContentException(params IReadOnlyList<ContentProblem> problems)
    : Exception(string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}

/// <summary>
/// A parsed scalar, list or mapping that remembers where it was written. It never changes. The content's nodes stay for
/// the whole run, so each keeps its text, items or pairs in one field, in arrays of their own length, and a file's texts
/// that recur, such as the keys of its mappings, once.
/// </summary>
public sealed class ContentNode
{
    // The text of a scalar, the items of a list (an array of nodes) or the pairs of a mapping (an array of pairs).
    private readonly object? value;

    private ContentNode(object? value, SourcePosition position, string? tag = null, bool isNull = false)
    {
        this.value = value;
        Position = position;
        Tag = tag;
        IsNull = isNull;
    }

    public SourcePosition Position { get; }

    /// <summary>The type tag without its "!".</summary>
    public string? Tag { get; }

    /// <summary>True for nothing at all, "~" and "null".</summary>
    public bool IsNull { get; }

    public bool IsScalar => value is string;
    public bool IsList => value is ContentNode[];
    public bool IsMapping => value is (string, ContentNode)[];
    public string Text => value as string ?? throw Error("expected a single value");

    public IReadOnlyList<ContentNode> Items => value as ContentNode[] ?? (IsNull ? [] : throw Error("expected a list"));

    public IReadOnlyList<(string Key, ContentNode Value)> Pairs =>
        value as (string, ContentNode)[]
        ?? (IsNull || (Tag is not null && value as string == "") ? [] : throw Error("expected a mapping"));

    public ContentNode? this[string key]
    {
        get
        {
            foreach (var pair in value as (string Key, ContentNode Value)[] ?? [])
            {
                if (pair.Key == key)
                {
                    return pair.Value;
                }
            }

            return null;
        }
    }

    public static ContentNode Scalar(string text, SourcePosition position) => new(text, position);

    public static ContentNode List(IEnumerable<ContentNode> items, SourcePosition position) =>
        new(items.ToArray(), position);

    public static ContentNode Mapping(
        IEnumerable<(string Key, ContentNode Value)> pairs,
        SourcePosition position,
        string? tag = null
    ) => new(pairs.ToArray(), position, tag);

    public static ContentNode Parse(string file, string yaml)
    {
        var parser = new Parser(new StringReader(yaml));
        try
        {
            parser.Consume<StreamStart>();
            return parser.TryConsume<DocumentStart>(out _)
                ? Parse(file, parser, [], new Dictionary<string, string>(StringComparer.Ordinal))
                : new ContentNode("", new(file, 1), isNull: true);
        }
        catch (YamlException exception)
        {
            throw new ContentException(new ContentProblem(new(file, (int)exception.Start.Line), exception.Message));
        }
        catch (InvalidOperationException)
        {
            var position = new SourcePosition(file, (int)(parser.Current?.End.Line ?? 1));
            throw new ContentException(new ContentProblem(position, "a bracket opened near here is never closed"));
        }
    }

    /// <summary>An exception to throw about this node.</summary>
    public ContentException Error(string message) => new(new ContentProblem(Position, message));

    private static ContentNode Parse(
        string file,
        IParser parser,
        Dictionary<AnchorName, ContentNode> anchors,
        Dictionary<string, string> texts
    )
    {
        if (parser.TryConsume<AnchorAlias>(out var alias))
        {
            return anchors.GetValueOrDefault(alias.Value)
                ?? throw new YamlException(alias.Start, alias.End, $"unknown anchor '{alias.Value}'");
        }

        var start = parser.Consume<NodeEvent>();
        var position = new SourcePosition(file, (int)start.Start.Line);
        var tag = start.Tag.IsEmpty ? null : Once(texts, start.Tag.Value.TrimStart('!'));
        object? value = null;
        switch (start)
        {
            case YamlDotNet.Core.Events.Scalar scalar:
                value = Once(texts, scalar.Value);
                break;
            case SequenceStart:
                List<ContentNode> items = [];
                while (!parser.TryConsume<SequenceEnd>(out _))
                {
                    items.Add(Parse(file, parser, anchors, texts));
                }

                value = items.ToArray();
                break;
            case MappingStart:
                List<(string Key, ContentNode Value)> pairs = [];
                while (!parser.TryConsume<MappingEnd>(out _))
                {
                    var key = Parse(file, parser, anchors, texts);
                    if (pairs.Exists(pair => pair.Key == key.Text))
                    {
                        throw key.Error($"'{key.Text}' is written twice");
                    }

                    pairs.Add((key.Text, Parse(file, parser, anchors, texts)));
                }

                value = pairs.ToArray();
                break;
        }

        var isNull =
            start.Tag.IsEmpty
            && start is YamlDotNet.Core.Events.Scalar { Style: ScalarStyle.Plain, Value: "" or "~" or "null" };
        var node = new ContentNode(value, position, tag, isNull);
        if (!start.Anchor.IsEmpty)
        {
            anchors[start.Anchor] = node;
        }

        return node;
    }

    /// <summary>The one copy of a text for all the nodes of a file.</summary>
    private static string Once(Dictionary<string, string> texts, string text)
    {
        ref var kept = ref CollectionsMarshal.GetValueRefOrAddDefault(texts, text, out _);
        return kept ??= text;
    }
}

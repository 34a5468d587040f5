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

/// <summary>A parsed scalar, list or mapping that remembers where it was written. It never changes.</summary>
public sealed class ContentNode
{
    private string? text;
    private List<ContentNode>? items;
    private List<(string Key, ContentNode Value)>? pairs;

    private ContentNode() { }

    public SourcePosition Position { get; private init; }

    /// <summary>The type tag without its "!".</summary>
    public string? Tag { get; private init; }

    /// <summary>True for nothing at all, "~" and "null".</summary>
    public bool IsNull { get; private init; }

    public bool IsScalar => text is not null;
    public bool IsList => items is not null;
    public bool IsMapping => pairs is not null;
    public string Text => text ?? throw Error("expected a single value");
    public IReadOnlyList<ContentNode> Items => items ?? (IsNull ? [] : throw Error("expected a list"));

    public IReadOnlyList<(string Key, ContentNode Value)> Pairs =>
        pairs ?? (IsNull || (Tag is not null && text == "") ? [] : throw Error("expected a mapping"));

    public ContentNode? this[string key]
    {
        get
        {
            foreach (var pair in pairs ?? [])
            {
                if (pair.Key == key)
                {
                    return pair.Value;
                }
            }

            return null;
        }
    }

    public static ContentNode Scalar(string text, SourcePosition position) =>
        new() { text = text, Position = position };

    public static ContentNode List(IEnumerable<ContentNode> items, SourcePosition position) =>
        new() { items = [.. items], Position = position };

    public static ContentNode Mapping(
        IEnumerable<(string Key, ContentNode Value)> pairs,
        SourcePosition position,
        string? tag = null
    ) =>
        new()
        {
            pairs = [.. pairs],
            Position = position,
            Tag = tag,
        };

    public static ContentNode Parse(string file, string yaml)
    {
        var parser = new Parser(new StringReader(yaml));
        try
        {
            parser.Consume<StreamStart>();
            return parser.TryConsume<DocumentStart>(out _)
                ? Parse(file, parser, [])
                : new ContentNode
                {
                    IsNull = true,
                    text = "",
                    Position = new(file, 1),
                };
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

    private static ContentNode Parse(string file, IParser parser, Dictionary<AnchorName, ContentNode> anchors)
    {
        if (parser.TryConsume<AnchorAlias>(out var alias))
        {
            return anchors.GetValueOrDefault(alias.Value)
                ?? throw new YamlException(alias.Start, alias.End, $"unknown anchor '{alias.Value}'");
        }

        var start = parser.Consume<NodeEvent>();
        var scalar = start as YamlDotNet.Core.Events.Scalar;
        var node = new ContentNode
        {
            Position = new(file, (int)start.Start.Line),
            Tag = start.Tag.IsEmpty ? null : start.Tag.Value.TrimStart('!'),
            IsNull = start.Tag.IsEmpty && scalar is { Style: ScalarStyle.Plain, Value: "" or "~" or "null" },
            text = scalar?.Value,
            items = start is SequenceStart ? [] : null,
            pairs = start is MappingStart ? [] : null,
        };
        while (node.items is not null && !parser.TryConsume<SequenceEnd>(out _))
        {
            node.items.Add(Parse(file, parser, anchors));
        }

        while (node.pairs is not null && !parser.TryConsume<MappingEnd>(out _))
        {
            var key = Parse(file, parser, anchors);
            if (node[key.Text] is not null)
            {
                throw key.Error($"'{key.Text}' is written twice");
            }

            node.pairs.Add((key.Text, Parse(file, parser, anchors)));
        }

        if (!start.Anchor.IsEmpty)
        {
            anchors[start.Anchor] = node;
        }

        return node;
    }
}

using System.Collections;
using Pellucor.Engine.Models;

namespace Pellucor.Engine.Content;

/// <summary>One load with all that it pulls in: objects are made first, then filled, then completed and checked.</summary>
internal sealed class ContentBatch(ContentLibrary library)
{
    private readonly Queue<(SourcePosition Position, Action Fill)> unfilled = [];
    private readonly Dictionary<object, SourcePosition> incomplete = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<object> completionOrder = [];
    private bool isFilling;

    public List<ContentProblem> Problems { get; } = [];
    public List<string> Keys { get; } = [];

    /// <summary>The nodes whose values this batch read for sharing, which a failure must forget.</summary>
    public List<ContentNode> SharedNodes { get; } = [];

    /// <summary>A check also follows the references that play loads lazily.</summary>
    public bool IsChecking { get; init; }

    public void Fill(SourcePosition position, Action fill) => unfilled.Enqueue((position, fill));

    /// <summary>Queues an asset or a component for its required references and its after-load hook.</summary>
    public void Complete(object subject, SourcePosition position)
    {
        if (incomplete.TryAdd(subject, position))
        {
            completionOrder.Enqueue(subject);
        }
    }

    public void Forget(object subject) => incomplete.Remove(subject);

    public void Finish()
    {
        FillAll();
        AssembleModelsAhead();
        while (completionOrder.TryDequeue(out var subject))
        {
            CompleteNow(subject);
        }
    }

    /// <summary>Lets an after-load hook or a rule use what it has just loaded.</summary>
    public void FinishFromHook()
    {
        if (!isFilling)
        {
            Finish();
        }
    }

    /// <summary>Turns a failure into a problem at a position, so that the rest of the content is still looked at.</summary>
    public void Attempt(SourcePosition position, Action action)
    {
        try
        {
            action();
        }
        catch (ContentException exception)
        {
            Problems.AddRange(exception.Problems);
        }
        catch (Exception exception)
        {
            var place = exception.StackTrace?.Split('\n')[0].Trim();
            Problems.Add(new(position, $"{exception.GetType().Name}: {exception.Message} {place}"));
        }
    }

    private static object? EmptyValueOf(Type type) =>
        type == typeof(string) ? ""
        : type.IsArray ? Array.CreateInstanceFromArrayType(type, 0)
        : !type.IsAbstract && (typeof(ICollection).IsAssignableFrom(type) || type == typeof(AuthoredEvent))
            ? Activator.CreateInstance(type)
        : null;

    private void FillAll()
    {
        isFilling = true;
        while (unfilled.TryDequeue(out var work))
        {
            Attempt(work.Position, work.Fill);
        }

        isFilling = false;
    }

    // Models take most of a large load's time and depend on nothing but their own parts, which are filled by now.
    private void AssembleModelsAhead()
    {
        var models = incomplete.Keys.OfType<Model>().ToList();
        if (models.Count > 1)
        {
            Parallel.ForEach(models, model => model.AssembleAhead());
        }
    }

    private void CompleteNow(object subject)
    {
        if (incomplete.Remove(subject, out var position))
        {
            CompleteMembers(subject, subject as Component, position);
        }
    }

    /// <summary>Returns the value, which for a struct is the changed box.</summary>
    private object? CompleteValue(object? value, Component? owner, SourcePosition position)
    {
        switch (value)
        {
            case null or string or SceneObject or Component or Enum:
                break;
            case Asset:
                CompleteNow(value);
                break;
            case IList list when value is not Array { Rank: > 1 }:
                for (var i = 0; i < list.Count; i++)
                {
                    var item = CompleteValue(list[i], owner, position);
                    if (item is ValueType && !list.IsReadOnly)
                    {
                        list[i] = item;
                    }
                }

                break;
            case IDictionary map:
                foreach (var key in map.Keys.Cast<object>().ToList())
                {
                    map[key] = CompleteValue(map[key], owner, position);
                }

                break;
            default:
                CompleteMembers(
                    value,
                    owner,
                    value is ValueType || library.PositionOf(value) is not { Line: > 0 } own ? position : own
                );
                break;
        }

        return value;
    }

    private void CompleteMembers(object subject, Component? owner, SourcePosition position)
    {
        var problemsBefore = Problems.Count;
        foreach (var member in AuthoredType.Of(subject.GetType()).Members)
        {
            CompleteMember(subject, member, owner, position);
        }

        if (subject is IAfterLoad hook && Problems.Count == problemsBefore)
        {
            Attempt(position, () => hook.AfterLoad(new ContentContext(library, position, owner?.SceneObject)));
        }
    }

    private void CompleteMember(object subject, AuthoredMember member, Component? owner, SourcePosition position)
    {
        if (member.Type.IsPrimitive || member.Type.IsEnum)
        {
            return;
        }

        var value = member.Get(subject);
        if (value is not null)
        {
            // Writing back to a property could have effects of its own, so only a struct that may have changed is.
            CompleteValue(value, owner, position);
            if (value is ValueType && (value is IAfterLoad || !AuthoredType.Of(value.GetType()).IsShared))
            {
                member.Set(subject, value);
            }
        }
        else if (member.IsRequired && EmptyValueOf(member.Type) is { } empty)
        {
            member.Set(subject, empty);
        }
        else if (member.IsRequired)
        {
            var place = owner is null ? "" : $" on {owner.SceneObject}";
            Problems.Add(new(position, $"{subject.GetType().Name}{place} needs '{member.Name}'"));
        }
    }
}

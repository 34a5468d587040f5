/*
 * Turns a requested contract into an object. TryResolve finds the binding, asks it for its
 * instance and wraps that in decorators; without a binding it tries the built-in answers for the
 * container itself, Lazy and collections. A binding without a source calls Construct on its owner,
 * which resolves parameters through TryResolve again, so dependencies are looked up from the owner
 * and not from the scope that was asked. Types being made sit on the shared chain, which bounds
 * the recursion and gives failures their path.
 */
using System.Collections;
using System.Reflection;

namespace Pellucor.Engine.Injection;

public sealed partial class Container
{
    /// <summary>
    /// A type may be in the chain more than once without error; only the depth tells a cycle, when
    /// a type is entered with 100 already there.
    /// </summary>
    private const int DeepestChain = 100;

    /// <summary>
    /// Finished wrappers by contract and inner object, so that a kept instance gets the same
    /// wrapper on each request.
    /// </summary>
    private readonly Dictionary<(Type Contract, object Inner), object> decorated = [];

    /// <summary>The types being made right now, outermost first; shared by the whole tree of scopes.</summary>
    private readonly List<Type> chain;

    public T Resolve<T>(object? id = null) => (T)Resolve(typeof(T), id)!;

    public object? Resolve(Type contract, object? id = null) => Require(contract, id, consumer: null);

    /// <summary>
    /// Gives the default when nothing serves the contract; an ambiguous binding or a failing
    /// constructor still throws.
    /// </summary>
    public T? TryResolve<T>(object? id = null) => TryResolve(typeof(T), id, null, out var value) ? (T?)value : default;

    /// <summary>
    /// Looks at bindings alone, so a Lazy or collection that would resolve as a built-in gives
    /// false unless it is bound.
    /// </summary>
    public bool HasBinding<T>(object? id = null) => FindBindings(typeof(T), id, null).Count > 0;

    public T Create<T>(params object?[] arguments) => (T)Create(typeof(T), arguments);

    public object Create(Type type, params object?[] arguments) => Construct(type, arguments, null);

    public void Inject(object target, params object?[] arguments)
    {
        using var link = Enter(target.GetType());
        CallConstructMethods(target, [.. arguments]);
    }

    internal object Construct(Type type, object?[] arguments, Func<object?, object?>? constructed)
    {
        using var link = Enter(type);
        // One list serves the constructor and then the Construct methods, so each argument is used
        // once.
        var unused = arguments.ToList();
        var constructor = InjectionPlan.Of(type).Constructor ?? throw Failure($"{type.Name} cannot be constructed");
        var values = ArgumentsFor(constructor, type, unused);
        var made = ((ConstructorInfo)constructor.Method).Invoke(BindingFlags.DoNotWrapExceptions, null, values, null);
        // Lets a binding keep the object before its methods run. If A's Construct method takes B
        // and B's constructor takes A, B gets the kept A; two constructors that need each other
        // recurse until Enter throws.
        constructed?.Invoke(made);
        CallConstructMethods(made, unused);
        return made;
    }

    /// <summary>
    /// The mode takes no lock, and a resolve that throws is not tried again: later reads of Value
    /// throw the same exception.
    /// </summary>
    private static Lazy<T> MakeLazy<T>(Func<object?> resolve) => new(() => (T)resolve()!, LazyThreadSafetyMode.None);

    /// <summary>
    /// An IReadOnlyList of Foo gives Foo, because a List of Foo can be assigned to it, while a
    /// HashSet of Foo gives null. By-ref-like arguments are ruled out first, since no List can be
    /// made of them.
    /// </summary>
    private static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.GenericTypeArguments is [var element]
        && !element.IsByRefLike
        && type.IsAssignableFrom(typeof(List<>).MakeGenericType(element))
            ? element
        : null;

    private void CallConstructMethods(object target, List<object?> unused)
    {
        foreach (var call in InjectionPlan.Of(target.GetType()).Methods)
        {
            var values = ArgumentsFor(call, target.GetType(), unused);
            call.Method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null);
        }

        if (unused.Find(argument => argument is not null) is { } extra)
        {
            throw Failure($"No parameter takes the argument of type {extra.GetType().Name}");
        }
    }

    private object?[] ArgumentsFor(InjectionPlan.Call call, Type consumer, List<object?> unused) =>
        Array.ConvertAll(call.Parameters, parameter => ArgumentFor(parameter.Info, parameter.Id, consumer, unused));

    private object? ArgumentFor(ParameterInfo parameter, object? id, Type consumer, List<object?> unused)
    {
        // Given arguments win over bindings. With "a" and "b" given, two string parameters take
        // "a" and then "b", as each match is removed. Null is an instance of no type, so it is
        // passed over here.
        var given = unused.FindIndex(parameter.ParameterType.IsInstanceOfType);
        if (given >= 0)
        {
            var argument = unused[given];
            unused.RemoveAt(given);
            return argument;
        }

        if (TryResolve(parameter.ParameterType, id, consumer, out var value))
        {
            return value;
        }

        // A null argument has no type to match by, so it fills the first parameter that nothing else can.
        return unused.Remove(null) ? null
            : parameter.HasDefaultValue ? parameter.DefaultValue
            : throw Missing(parameter.ParameterType, id);
    }

    private object? Require(Type contract, object? id, Type? consumer) =>
        TryResolve(contract, id, consumer, out var value) ? value : throw Missing(contract, id);

    private bool TryResolve(Type contract, object? id, Type? consumer, out object? value)
    {
        var (owner, first, count) = FindBindings(contract, id, consumer);
        if (count > 1)
        {
            List<Binding> matches = [];
            FindBindings(contract, id, consumer, matches);
            var names = string.Join(", ", matches.Select(match => match.Type.Name));
            throw Failure($"{contract.Name} is bound more than once ({names})");
        }

        // A source that returns null still counts as an answer, so the built-ins are not tried.
        if (first is not null)
        {
            value = Decorated(contract, first.Get(), owner);
            return true;
        }

        value = BuiltIn(contract, id, consumer);
        return value is not null;
    }

    private object? BuiltIn(Type contract, object? id, Type? consumer)
    {
        if (contract == typeof(Container) || contract == typeof(IInstantiator))
        {
            return this;
        }

        if (contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(Lazy<>))
        {
            // Nothing is looked up until Value is read, so a Lazy of an unbound type resolves and
            // only throws on use.
            var inner = contract.GenericTypeArguments[0];
            return typeof(Container)
                .GetMethod(nameof(MakeLazy), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(inner)
                .Invoke(null, [() => Require(inner, id, consumer)]);
        }

        return ElementOf(contract) is { } element ? Collect(contract, element, id, consumer) : null;
    }

    /// <summary>
    /// Takes the matches of one scope, not of the whole tree: with two ordinary bindings here and
    /// three in the parent, the result has two. No match gives an empty collection rather than a
    /// failure.
    /// </summary>
    private object Collect(Type collection, Type element, object? id, Type? consumer)
    {
        List<Binding> matches = [];
        var owner = FindBindings(element, id, consumer, matches).Owner;
        var array = Array.CreateInstance(element, matches.Count);
        for (var i = 0; i < matches.Count; i++)
        {
            array.SetValue(Decorated(element, matches[i].Get(), owner), i);
        }

        return collection.IsArray
            ? array
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), [array])!;
    }

    /// <summary>
    /// The bindings of the nearest scope that has one for the contract and id that is not a fallback: those meant for the
    /// consumer, or else those meant for anyone. Without one, the first fallback of the farthest scope that has one. It
    /// tells the first and the count, and adds all of them to the list when one is given, so that a resolution of a single
    /// object allocates nothing.
    /// </summary>
    private (Container Owner, Binding? First, int Count) FindBindings(
        Type contract,
        object? id,
        Type? consumer,
        List<Binding>? found = null
    )
    {
        (Container Owner, Binding? First, int Count) fallback = (this, null, 0);
        for (var scope = this; scope is not null; scope = scope.Parent)
        {
            var bindings = scope.BindingsOf(contract);
            var isForConsumer = false;
            // With one binding restricted to Foo and one open to anyone, Foo sees only the first
            // and other types only the second, so neither request is ambiguous.
            foreach (var binding in bindings)
            {
                isForConsumer |= Equals(binding.Id, id) && IsFor(binding, consumer);
            }

            Binding? first = null;
            Binding? firstFallback = null;
            var count = 0;
            foreach (var binding in bindings)
            {
                var isMatch =
                    Equals(binding.Id, id)
                    && (isForConsumer ? IsFor(binding, consumer) : binding.Consumers.Length == 0);
                if (isMatch && binding.IsFallback)
                {
                    firstFallback ??= binding;
                }
                else if (isMatch)
                {
                    first ??= binding;
                    count++;
                    found?.Add(binding);
                }
            }

            if (count > 0)
            {
                return (scope, first, count);
            }

            // Overwritten on the way up, so a fallback in the root beats one in a child, while an
            // ordinary binding farther up still returns before either.
            fallback = firstFallback is null ? fallback : (scope, firstFallback, 1);
        }

        if (fallback.First is not null)
        {
            found?.Add(fallback.First);
        }

        return fallback;
    }

    /// <summary>
    /// Subclasses and implementers of a named type count too; a null consumer, as in a direct
    /// Resolve, matches nothing.
    /// </summary>
    private static bool IsFor(Binding binding, Type? consumer)
    {
        foreach (var type in binding.Consumers)
        {
            if (type.IsAssignableFrom(consumer))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Applies the decorators of every scope from the binding's own down to this one.</summary>
    private object? Decorated(Type contract, object? inner, Container owner)
    {
        // The owner's decorators are applied first and end up innermost. Parent is not null here,
        // because the owner was found by walking up from this scope.
        inner = this == owner ? inner : Parent!.Decorated(contract, inner, owner);
        if (inner is null || !decorators.TryGetValue(contract, out var layers))
        {
            return inner;
        }

        if (!decorated.TryGetValue((contract, inner), out var outer))
        {
            // Each layer gets the previous result as a given argument, which wins over the
            // binding, so a decorator of a contract does not resolve itself.
            outer = decorated[(contract, inner)] = layers.Aggregate(inner, (wrapped, layer) => Create(layer, wrapped));
        }

        return outer;
    }

    private Link Enter(Type type)
    {
        if (chain.Count >= DeepestChain)
        {
            throw new ResolutionException(
                $"Circular dependency: {string.Join(" -> ", chain.Distinct().Select(link => link.Name))}."
            );
        }

        chain.Add(type);
        return new Link(chain);
    }

    private ResolutionException Missing(Type contract, object? id) =>
        Failure($"Nothing is bound for {contract.Name}{(id is null ? "" : $" with the id {id}")}");

    /// <summary>
    /// The chain is read before unwinding pops it, so the message shows the full path, such as A
    /// -&gt; B when B was being made for A.
    /// </summary>
    private ResolutionException Failure(string problem) =>
        new(
            chain.Count == 0
                ? $"{problem}."
                : $"{problem}, while making {string.Join(" -> ", chain.Select(link => link.Name))}."
        );

    private readonly struct Link(List<Type> chain) : IDisposable
    {
        /// <summary>
        /// Drops the last entry, so links must end in reverse order; the using declarations see to
        /// that even when making fails.
        /// </summary>
        public void Dispose() => chain.RemoveAt(chain.Count - 1);
    }
}

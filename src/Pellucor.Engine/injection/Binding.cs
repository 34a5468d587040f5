namespace Pellucor.Engine.Injection;

/// <summary>One lazily made object and the contracts it serves: its own type, unless others are named.</summary>
public sealed class Binding
{
    private readonly Container owner;
    private readonly Type type;
    private readonly Func<object?>? source;
    private readonly List<Type> contracts = [];
    private object?[] arguments = [];
    private object? instance;
    private bool isTransient;

    internal Binding(Container owner, Type type, Func<object?>? source)
    {
        this.owner = owner;
        this.type = type;
        this.source = source;
    }

    internal Type Type => type;
    internal IReadOnlyList<Type> Contracts => contracts.Count > 0 ? contracts : [type];
    internal object? Id { get; private set; }
    internal Type[] Consumers { get; private set; } = [];
    internal bool IsEager { get; private set; }
    internal bool IsFallback { get; private set; }
    internal bool IsMade { get; private set; }

    public Binding As<TContract>() => As(typeof(TContract));

    public Binding AsSelf() => As(type);

    /// <summary>Every interface of the type, which includes the initialize, tick and dispose hooks.</summary>
    public Binding AsInterfaces() => As(type.GetInterfaces());

    public Binding As(params Type[] served)
    {
        foreach (var contract in served.Except(contracts).ToArray())
        {
            if (!contract.IsAssignableFrom(type))
            {
                throw new ResolutionException($"{type.Name} cannot be bound as {contract.Name}.");
            }

            contracts.Add(contract);
        }

        owner.OnBindingChanged(this);
        return this;
    }

    public Binding WithId(object id)
    {
        Id = id;
        return this;
    }

    /// <summary>Extra constructor or <c>Construct</c> arguments, matched by type in order.</summary>
    public Binding WithArguments(params object?[] values)
    {
        arguments = values;
        return this;
    }

    /// <summary>Makes the object anew for every request.</summary>
    public Binding Transient()
    {
        isTransient = true;
        return this;
    }

    /// <summary>Makes the object when the scope starts, even if nothing asks for it.</summary>
    public Binding Eager()
    {
        IsEager = true;
        return this;
    }

    /// <summary>Serves a request only when no other binding of this scope or one above it does.</summary>
    public Binding IfAbsent()
    {
        IsFallback = true;
        return this;
    }

    /// <summary>Serves only the given types, in preference to an unrestricted binding.</summary>
    public Binding OnlyInto(params Type[] consumers)
    {
        Consumers = consumers;
        return this;
    }

    internal object? Get()
    {
        if (IsMade)
        {
            return instance;
        }

        if (source is not null)
        {
            return Keep(source());
        }

        // Kept before its Construct methods run, so that two services can reach each other through them.
        var made = owner.Construct(type, arguments, Keep);
        return made;
    }

    private object? Keep(object? made)
    {
        IsMade = !isTransient;
        instance = IsMade ? made : null;
        return made;
    }
}

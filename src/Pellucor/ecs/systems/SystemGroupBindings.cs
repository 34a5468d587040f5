namespace Pellucor.Ecs.Systems;

/// <summary>Places systems in the group of a scope. Binding order is run order, and the binding decides the phase.</summary>
public static class SystemGroupBindings
{
    public const string Initializers = "initializers";

    /// <summary>Declares a group whose members are bound in a sub-scope of its own.</summary>
    public static void BindSystemGroup(this Container container, SystemGroupIds id, Action<Container> bindMembers)
    {
        var scope = container.CreateChild();
        scope.Bind<WorldSystemGroup>().WithArguments(id);
        bindMembers(scope);
        container.BindFrom<WorldSystemGroup>(scope).WithId(id);
    }

    public static SystemPlacement Initializer<T>(this Container group)
        where T : IInitializer => Place<T, IInitializer>(group, Initializers, group);

    /// <param name="scope">The sub-scope that makes the system, when it needs bindings of its own.</param>
    public static SystemPlacement Update<T>(this Container group, Container? scope = null)
        where T : ISystem => Place<T, ISystem>(group, SystemPhase.Update, scope ?? group);

    public static SystemPlacement Fixed<T>(this Container group, Container? scope = null)
        where T : ISystem => Place<T, ISystem>(group, SystemPhase.FixedUpdate, scope ?? group);

    public static SystemPlacement Late<T>(this Container group, Container? scope = null)
        where T : ISystem => Place<T, ISystem>(group, SystemPhase.LateUpdate, scope ?? group);

    public static SystemPlacement Cleanup<T>(this Container group, Container? scope = null)
        where T : ISystem => Place<T, ISystem>(group, SystemPhase.Cleanup, scope ?? group);

    private static SystemPlacement Place<T, TContract>(Container group, object list, Container scope)
    {
        var placement = new SystemPlacement(group, scope, typeof(T));
        group.BindMethod(_ => (TContract)placement.Instance).WithId(list);
        return placement;
    }
}

/// <summary>One system at one place of a group; each placement is an instance of its own.</summary>
public sealed class SystemPlacement(Container group, Container scope, Type type)
{
    private object? instance;
    private object?[] arguments = [];

    internal object Instance => instance ??= scope.Create(type, arguments);

    /// <summary>Lets the game's pause reach the system.</summary>
    public SystemPlacement Pausable() => Also<IPausable>();

    /// <summary>Offers the same instance to the group's scope under another contract.</summary>
    public SystemPlacement Also<TContract>()
    {
        group.BindMethod(_ => (TContract)Instance);
        return this;
    }

    public SystemPlacement WithArguments(params object?[] values)
    {
        arguments = values;
        return this;
    }
}

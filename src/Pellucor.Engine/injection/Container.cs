namespace Pellucor.Engine.Injection;

/// <summary>A scope of bindings. It sees those of the scopes above it; binding constructs and checks nothing.</summary>
public sealed partial class Container : IInstantiator
{
    /// <summary>What a contract that nothing serves is bound to; never changed.</summary>
    private static readonly List<Binding> NoBindings = [];

    private readonly List<Binding> bindings = [];
    private readonly Dictionary<Type, List<Binding>> byContract = [];
    private readonly Dictionary<Type, List<Type>> decorators = [];
    private int indexedCount;

    /// <summary>Makes the scope of a scene, or a free-standing one that its maker starts and disposes.</summary>
    public Container(Container? parent = null, Scene? scene = null)
        : this(parent, scene ?? parent?.Scene, new ScopeHooks()) { }

    private Container(Container? parent, Scene? scene, ScopeHooks hooks)
    {
        Parent = parent;
        Scene = scene;
        Hooks = hooks;
        chain = parent?.chain ?? [];
    }

    public Container? Parent { get; }
    public Scene? Scene { get; }

    internal ScopeHooks Hooks { get; }

    /// <summary>Opens a sub-scope: its bindings are hidden from this one, but its hooks run with this one's.</summary>
    public Container CreateChild(Action<Container>? install = null)
    {
        var child = new Container(this, Scene, Hooks);
        install?.Invoke(child);
        return child;
    }

    public void Install<TInstaller>(params object?[] arguments)
        where TInstaller : Installer => Create<TInstaller>(arguments).InstallInto(this);

    public Binding Bind<T>() => Bind(typeof(T));

    public Binding Bind<TContract, T>()
        where T : TContract => Bind<T>().As<TContract>();

    public Binding Bind(Type type) => Add(new Binding(this, type, null));

    /// <summary>Binds an existing object, which is not injected.</summary>
    public Binding BindInstance<T>(T instance) => BindMethod(_ => instance);

    /// <summary>Binds an object under its own class, whatever type it is held as.</summary>
    public Binding BindAsOwnClass(object instance) => Add(new Binding(this, instance.GetType(), () => instance));

    public Binding BindMethod<T>(Func<Container, T> make) => Add(new Binding(this, typeof(T), () => make(this)));

    /// <summary>Exports what another scope resolves, asking that scope on every request.</summary>
    public Binding BindFrom<T>(Container scope, object? idInScope = null) =>
        BindMethod(_ => scope.Resolve<T>(idInScope)).Transient();

    /// <summary>Exports one object of a new sub-scope.</summary>
    public Binding BindFromChild<T>(Action<Container> install) => BindFrom<T>(CreateChild(install));

    /// <summary>Binds the first such component of this scope's scene, inactive objects included.</summary>
    public Binding BindFromScene<T>()
        where T : class =>
        BindMethod(_ => Scene?.Find<T>() ?? throw Failure($"The scene {Scene?.Key} holds no {typeof(T).Name}"));

    public Binding BindOnNewObject<T>()
        where T : Component, new() => BindMethod(_ => NewObject(typeof(T).Name).Add<T>(component => Inject(component)));

    /// <summary>Binds a <see cref="Factory{T}"/> whose products are made in this scope.</summary>
    public Binding BindFactory<T>() => BindInstance(new Factory<T>(this));

    public Binding BindFactory<TArgument, T>() => BindInstance(new Factory<TArgument, T>(this));

    public Binding BindFactory<TFirst, TSecond, T>() => BindInstance(new Factory<TFirst, TSecond, T>(this));

    /// <summary>Binds a <see cref="Pool{T}"/> of copies of a template, kept under a group object of their own.</summary>
    public Binding BindPool<T>(T template, int initialSize, string groupName)
        where T : Component => BindMethod(_ => Pool.Of(template, NewObject(groupName).Transform, initialSize, this));

    /// <summary>Wraps what this scope and those under it resolve; the first decorator registered is innermost.</summary>
    public void Decorate<TContract, TDecorator>()
        where TDecorator : TContract
    {
        decorators.TryAdd(typeof(TContract), []);
        decorators[typeof(TContract)].Add(typeof(TDecorator));
    }

    /// <summary>Makes the eager and hooked objects and initializes them. A scene does this for its own scope.</summary>
    public void Start() => Hooks.Start();

    /// <summary>Runs the dispose hooks, last bound first.</summary>
    public void Dispose() => Hooks.Dispose();

    public SceneObject Instantiate(
        SceneObject template,
        Transform? parent = null,
        Action<SceneObject>? prepare = null
    ) =>
        SceneObject.Instantiate(
            template,
            parent,
            Scene is { IsLoaded: true } ? Scene : Scenes.Active,
            copy =>
            {
                prepare?.Invoke(copy);
                InjectTree(copy);
            }
        );

    public T Instantiate<T>(T template, Transform? parent = null)
        where T : Component => Instantiate(template.SceneObject, parent).Counterpart(template);

    public void InjectTree(SceneObject root)
    {
        foreach (var component in root.GetAllInChildren<Component>(includeInactive: true))
        {
            if (InjectionPlan.Of(component.GetType()).Methods.Length > 0)
            {
                Inject(component);
            }
        }
    }

    /// <summary>Copies a template whose root component of type <typeparamref name="T"/> is constructed with extra arguments.</summary>
    public T Instantiate<T>(SceneObject template, Transform? parent, params object?[] arguments)
        where T : Component
    {
        T? root = null;
        var copy = SceneObject.Instantiate(
            template,
            parent,
            Scene is { IsLoaded: true } ? Scene : Scenes.Active,
            made =>
            {
                root = made.Require<T>();
                foreach (var component in made.GetAllInChildren<Component>(includeInactive: true))
                {
                    if (ReferenceEquals(component, root))
                    {
                        Inject(component, arguments);
                    }
                    else if (InjectionPlan.Of(component.GetType()).Methods.Length > 0)
                    {
                        Inject(component);
                    }
                }
            }
        );
        return root ?? copy.Require<T>();
    }

    internal void OnBindingChanged(Binding binding)
    {
        if (bindings.LastIndexOf(binding) < indexedCount)
        {
            byContract.Clear();
            indexedCount = 0;
        }
    }

    private SceneObject NewObject(string name)
    {
        var sceneObject = new SceneObject(name, GameEngine.Current.Module<SceneModule>());
        return SceneObject.Instantiate(sceneObject, null, Scene ?? Scenes.Active, null);
    }

    private Binding Add(Binding binding)
    {
        bindings.Add(binding);
        Hooks.Add(binding);
        return binding;
    }

    private List<Binding> BindingsOf(Type contract)
    {
        for (; indexedCount < bindings.Count; indexedCount++)
        {
            foreach (var served in bindings[indexedCount].Contracts)
            {
                byContract.TryAdd(served, []);
                byContract[served].Add(bindings[indexedCount]);
            }
        }

        return byContract.GetValueOrDefault(contract) ?? NoBindings;
    }
}

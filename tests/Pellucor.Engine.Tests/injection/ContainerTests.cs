/*
 * Checks how the engine's container binds, scopes, decorates and reports, by resolving small
 * nested classes whose text output shows which binding was taken. xUnit creates a new instance of
 * the test class for each test, so a test starts with its own engine and root container, and
 * Dispose tears them down afterwards. A test binds into Root or a child scope, resolves, and
 * compares the objects or strings that come out.
 */
namespace Pellucor.Engine.Tests.Injection;

public sealed class ContainerTests : IDisposable
{
    private readonly TestEngine engine = new();

    private interface IGreeter
    {
        string Greet();
    }

    private Container Root => engine.Engine.Container;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_sub_scope_is_hidden_unless_exported_but_its_hooks_run()
    {
        var child = Root.CreateChild(scope => scope.Bind<Plain>().AsInterfaces().AsSelf());
        Assert.Null(Root.TryResolve<Plain>());
        Root.BindFrom<Plain>(child).AsInterfaces();

        // Two steps give two ticks. Plain can be reached through both scopes by now, so the
        // expected text also shows that exporting it does not run its hooks twice.
        engine.Step(2);
        Root.Dispose();

        Assert.Same(child.Resolve<Plain>(), Root.Resolve<IGreeter>());
        Assert.Equal("initialize tick tick dispose ", child.Resolve<Plain>().Calls);
    }

    [Fact]
    public void The_first_decorator_is_innermost()
    {
        Root.Bind<IGreeter, Plain>();
        var child = Root.CreateChild();
        child.Decorate<IGreeter, Loud>();
        child.Decorate<IGreeter, Quoted>();

        // Plain gives hi, Loud makes it hi! and Quoted wraps that; the other order would give
        // 'hi'! instead. The parent keeps its undecorated greeter.
        Assert.Equal("'hi!'", child.Resolve<IGreeter>().Greet());
        Assert.Equal("hi", Root.Resolve<IGreeter>().Greet());
    }

    [Fact]
    public void Arguments_ids_lists_lazies_and_optionals_are_served()
    {
        Root.BindInstance("general");
        Root.BindInstance("special").OnlyInto(typeof(Needy));
        Root.BindInstance(1).WithId("sizes");
        Root.BindInstance(2).WithId("sizes");
        // The fallback of 9 is bound first and still gives way to the 3 bound after it.
        Root.BindInstance(9f).IfAbsent();
        Root.BindInstance(3f);

        // The argument true ends up in the flag of NeedyBase<bool>. The greeter is bound only on
        // the next line, which works because Needy takes it as a Lazy and reads it in Describe.
        var needy = Root.Create<Needy>(true);
        Root.Bind<IGreeter, Plain>();

        Assert.Equal("special 1,2 3 True none hi", needy.Describe());
    }

    [Fact]
    public void A_failed_resolution_names_the_whole_chain()
    {
        Root.Bind<Loud>();
        // The binding serves only Loud, so when Quoted in turn asks for an IGreeter, nothing
        // matches. The chain ends at Quoted, whose parameter could not be filled.
        Root.Bind<IGreeter, Quoted>().OnlyInto(typeof(Loud));

        var failure = Assert.Throws<ResolutionException>(() => Root.Resolve<Loud>());

        Assert.Equal("Nothing is bound for IGreeter, while making Loud -> Quoted.", failure.Message);
    }

    [Fact]
    public void A_nearer_scope_wins_over_fallbacks_and_two_bindings_in_one_are_refused()
    {
        Root.BindInstance("root fallback").IfAbsent();
        var child = Root.CreateChild(scope => scope.BindInstance("child"));
        var grandchild = child.CreateChild(scope => scope.BindInstance("grandchild fallback").IfAbsent());
        Root.BindInstance(1);
        Root.BindInstance(2);

        // The search goes outwards: the grandchild's own fallback is passed over for the child's
        // plain binding, which also hides the root's.
        Assert.Equal("child", grandchild.Resolve<string>());
        Assert.Equal("root fallback", Root.Resolve<string>());
        Assert.Equal(["child"], grandchild.Resolve<string[]>());
        Assert.True(grandchild.HasBinding<int>());
        var failure = Assert.Throws<ResolutionException>(() => grandchild.Resolve<int>());
        Assert.Equal("Int32 is bound more than once (Int32, Int32).", failure.Message);
    }

    [Fact]
    public void Resolving_a_made_object_through_scopes_allocates_nothing()
    {
        Root.Bind<IGreeter, Plain>();
        var child = Root.CreateChild(scope => scope.BindInstance("child").OnlyInto(typeof(Needy)));
        // The first call makes the object, which allocates, so it has to come before the counter
        // is read.
        var greeter = child.Resolve<IGreeter>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = child.Resolve<IGreeter>();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(greeter, again);
        Assert.Equal(0, allocated);
    }

    private sealed class Plain : IGreeter, IInitializable, ITickable, IDisposable
    {
        public string Calls { get; private set; } = "";

        public string Greet() => "hi";

        public void Initialize() => Calls += "initialize ";

        public void Tick() => Calls += "tick ";

        public void Dispose() => Calls += "dispose ";
    }

    private sealed class Loud(IGreeter inner) : IGreeter
    {
        public string Greet() => $"{inner.Greet()}!";
    }

    private sealed class Quoted(IGreeter inner) : IGreeter
    {
        public string Greet() => $"'{inner.Greet()}'";
    }

    private abstract class NeedyBase<T>
    {
        protected T Flag { get; private set; } = default!;

        /// <summary>
        /// Needy's constructor does not pass the flag on, so the container has to find this private
        /// method on the base class, with T closed to bool.
        /// </summary>
        private void Construct(T flag) => Flag = flag;
    }

    private sealed class Needy(
        string name,
        [Id("sizes")] int[] sizes,
        float speed,
        Lazy<IGreeter> greeter,
        Uri? link = null
    ) : NeedyBase<bool>
    {
        public string Describe() =>
            $"{name} {string.Join(',', sizes)} {speed} {Flag} {link?.Host ?? "none"} {greeter.Value.Greet()}";
    }
}

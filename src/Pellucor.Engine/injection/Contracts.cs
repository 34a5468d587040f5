namespace Pellucor.Engine.Injection;

/// <summary>Called once when the scope starts, on objects bound under this contract.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>Called every frame after the behaviours, on objects bound under this contract.</summary>
public interface ITickable
{
    void Tick();
}

/// <summary>Called every frame after the cleanup systems, on objects bound under this contract.</summary>
public interface ILateTickable
{
    void LateTick();
}

/// <summary>Asks for the binding with an id. A parameter with a default value is optional.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class IdAttribute(object id) : Attribute
{
    public object Id { get; } = id;
}

/// <summary>Makes objects and scene objects with their dependencies; every scope offers itself as one.</summary>
public interface IInstantiator
{
    /// <summary>Constructs and injects; each argument fills the first free parameter that it fits.</summary>
    T Create<T>(params object?[] arguments);

    object Create(Type type, params object?[] arguments);

    /// <summary>Calls the object's <c>Construct</c> methods, those of its base classes first.</summary>
    void Inject(object target, params object?[] arguments);

    SceneObject Instantiate(SceneObject template, Transform? parent = null, Action<SceneObject>? prepare = null);

    T Instantiate<T>(T template, Transform? parent = null)
        where T : Component;
}

/// <summary>A dependency that could not be served; the message names the chain of types that asked for it.</summary>
public sealed class ResolutionException(string message) : Exception(message);

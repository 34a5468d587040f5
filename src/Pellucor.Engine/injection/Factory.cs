namespace Pellucor.Engine.Injection;

/// <summary>Makes a new, injected object on each call.</summary>
public sealed class Factory<T>(IInstantiator scope)
{
    public T Create() => scope.Create<T>();
}

/// <summary>Makes a new, injected object from one argument.</summary>
public sealed class Factory<TArgument, T>(IInstantiator scope)
{
    public T Create(TArgument argument) => scope.Create<T>([argument]);
}

/// <summary>Makes a new, injected object from two arguments.</summary>
public sealed class Factory<TFirst, TSecond, T>(IInstantiator scope)
{
    public T Create(TFirst first, TSecond second) => scope.Create<T>([first, second]);
}

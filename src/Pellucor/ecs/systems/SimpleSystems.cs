namespace Pellucor.Ecs.Systems;

// These say which phase a system is written for; the phase it runs in is the one it is bound to.

/// <summary>A system for the update phase.</summary>
public abstract class SimpleUpdateSystem : BaseUpdateSystem;

/// <inheritdoc/>
public abstract class SimpleUpdateSystem<TComponent> : BaseUpdateSystem<TComponent>
    where TComponent : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleUpdateSystem<TComponent1, TComponent2> : BaseUpdateSystem<TComponent1, TComponent2>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleUpdateSystem<TComponent1, TComponent2, TComponent3>
    : BaseUpdateSystem<TComponent1, TComponent2, TComponent3>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
    where TComponent3 : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleUpdateSystem<TComponent1, TComponent2, TComponent3, TComponent4>
    : BaseUpdateSystem<TComponent1, TComponent2, TComponent3, TComponent4>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
    where TComponent3 : struct, IComponent
    where TComponent4 : struct, IComponent;

/// <summary>A system for the fixed step.</summary>
public abstract class SimpleFixedUpdateSystem : BaseUpdateSystem;

/// <inheritdoc/>
public abstract class SimpleFixedUpdateSystem<TComponent> : BaseUpdateSystem<TComponent>
    where TComponent : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleFixedUpdateSystem<TComponent1, TComponent2> : BaseUpdateSystem<TComponent1, TComponent2>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleFixedUpdateSystem<TComponent1, TComponent2, TComponent3>
    : BaseUpdateSystem<TComponent1, TComponent2, TComponent3>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
    where TComponent3 : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleFixedUpdateSystem<TComponent1, TComponent2, TComponent3, TComponent4>
    : BaseUpdateSystem<TComponent1, TComponent2, TComponent3, TComponent4>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
    where TComponent3 : struct, IComponent
    where TComponent4 : struct, IComponent;

/// <summary>A system for the late phase.</summary>
public abstract class SimpleLateUpdateSystem : SimpleUpdateSystem;

/// <inheritdoc/>
public abstract class SimpleLateUpdateSystem<TComponent> : SimpleUpdateSystem<TComponent>
    where TComponent : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleLateUpdateSystem<TComponent1, TComponent2> : SimpleUpdateSystem<TComponent1, TComponent2>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleLateUpdateSystem<TComponent1, TComponent2, TComponent3>
    : SimpleUpdateSystem<TComponent1, TComponent2, TComponent3>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
    where TComponent3 : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleLateUpdateSystem<TComponent1, TComponent2, TComponent3, TComponent4>
    : SimpleUpdateSystem<TComponent1, TComponent2, TComponent3, TComponent4>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
    where TComponent3 : struct, IComponent
    where TComponent4 : struct, IComponent;

/// <summary>A system for the cleanup phase.</summary>
public abstract class SimpleCleanupSystem : SimpleUpdateSystem;

/// <inheritdoc/>
public abstract class SimpleCleanupSystem<TComponent> : SimpleUpdateSystem<TComponent>
    where TComponent : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleCleanupSystem<TComponent1, TComponent2> : SimpleUpdateSystem<TComponent1, TComponent2>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent;

/// <inheritdoc/>
public abstract class SimpleCleanupSystem<TComponent1, TComponent2, TComponent3>
    : SimpleUpdateSystem<TComponent1, TComponent2, TComponent3>
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
    where TComponent3 : struct, IComponent;

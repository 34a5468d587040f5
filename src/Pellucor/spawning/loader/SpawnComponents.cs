namespace Pellucor.Ecs.Loader;

/// <summary>The authored data of a placed object.</summary>
public interface IDataComponent : IComponent
{
    /// <summary>The id of the object's data model, which is also the key of its template.</summary>
    string ModelId { get; }
}

/// <summary>The body of a placed object.</summary>
public interface IPhysicalComponent : IComponent
{
    Transform Transform { get; }

    Collider? Physics { get; }
}

/// <summary>The world object was assembled in this frame.</summary>
public struct ObjectSpawnedFrame : IComponent;

/// <summary>The authored point that hints look at instead of the object itself.</summary>
public struct ShowMeDataComponent : IComponent
{
    public Transform target;
    public SceneObject[] disableTargets;
}

/// <summary>The point of a live world object that hints look at.</summary>
public struct ShowMeComponent : IComponent
{
    public Transform target;
    public SceneObject[] disableTargets;
}

/// <summary>Where the hint arrow sits, counted from the top of the object's body.</summary>
public struct ShowMeOffset : IComponent
{
    public Vector3 offset;
}

/// <summary>Gives an object a point of its own for hints to look at.</summary>
public sealed class ShowMeComponentProvider : Provider<ShowMeDataComponent>;

/// <summary>Moves the hint arrow over an object.</summary>
public sealed class ShowMeOffsetProvider : Provider<ShowMeOffset>;

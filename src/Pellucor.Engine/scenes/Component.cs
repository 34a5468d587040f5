using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Engine;

/// <summary>A part of a scene object.</summary>
public abstract class Component
{
    private CancellationTokenSource? destroySource;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when this component is destroyed.</summary>
    public CancellationToken DestroyToken => IsDestroyed ? new(canceled: true) : (destroySource ??= new()).Token;

    /// <summary>Removes this component alone at the end of the frame; <c>SceneObject.Destroy</c> removes them all.</summary>
    public void DestroyComponent() => SceneObject.Module.MarkForDestruction(this);

    public override string ToString() => $"{GetType().Name} on {SceneObject}";

    internal virtual void End()
    {
        IsDestroyed = true;
        destroySource?.Cancel();
    }
}

/// <summary>Tests for references that may be unset or point at something destroyed.</summary>
public static class ExistenceExtensions
{
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is { IsDestroyed: false };
}

namespace Pellucor.Ecs;

/// <summary>Names one object among all those of its stage; it keys the object's saved state.</summary>
public struct UniqueIdComponent() : IComponent
{
    public string id = "";
}

/// <summary>Gives a placed object its unique id, which is its name unless another is authored.</summary>
[Shorthand("id")]
public sealed class UniqueIdProvider : Provider<UniqueIdComponent>, IObjectIdProvider
{
    public string Id => string.IsNullOrEmpty(Data.id) ? DefaultId : Data.id;

    protected override bool StaysWhenInactive => true;

    /// <summary>A part of another world object, such as a field's cell, is "Field/Cell": its name alone repeats.</summary>
    private string DefaultId =>
        Transform.Parent?.SceneObject.GetInParent<UniqueIdProvider>() is { } whole
            ? $"{whole.Id}/{SceneObject.Name}"
            : SceneObject.Name;

    protected override void Initialize() => Data.id = Id;
}

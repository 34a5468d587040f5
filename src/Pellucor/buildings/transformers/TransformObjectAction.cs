namespace Pellucor.Ecs.Actions;

/// <summary>The authored form of <see cref="TransformObjectAction"/>.</summary>
public sealed class TransformObjectActionData : IActionData
{
    /// <summary>A template with a provider on its root.</summary>
    public AssetRef<SceneObject> referencePrefab = default!;

    /// <summary>The new object's yaw in the world, in degrees.</summary>
    public float rotationY;

    public async Task<IAction> CreateAsync(
        IInstantiator instantiator,
        IAssetLoader assetLoader,
        CancellationToken token
    )
    {
        var key = referencePrefab.Key;
        var template = await assetLoader.LoadAsync<SceneObject>(key, token);
        var prefab =
            template?.Get<EntityProvider>()
            ?? throw new InvalidOperationException($"'{key}' cannot replace an object: its root has no provider.");
        return new TransformObjectAction(prefab, key, rotationY);
    }
}

/// <summary>Replaces its object, for good, with a new one made from a template.</summary>
public sealed class TransformObjectAction(EntityProvider prefab, string prefabRef, float rotationY)
    : IObjectPlacingAction
{
    public SceneObject Template => prefab.SceneObject;

    public void DoAction(World world, Entity entity)
    {
        var request = new AddObjectRequest
        {
            from = entity,
            toPrefab = prefab,
            prefabRef = prefabRef,
            rotationY = rotationY,
            fallbackId = "",
        };
        world.CreateEntity().Set(request);
        entity.MarkToRemove();
    }
}

/// <summary>Questions about a list of actions.</summary>
public static class ActionListExtensions
{
    /// <summary>Whether an object on which they have run is gone from the stage.</summary>
    public static bool EndTheirObject(this IEnumerable<IAction> actions) =>
        actions.Any(action => action is TransformObjectAction or RemoveObjectAction);
}

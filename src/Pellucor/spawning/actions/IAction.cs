namespace Pellucor.Ecs.Actions;

/// <summary>A scripted step that is run on a target entity, and keeps no state about it.</summary>
public interface IAction
{
    void DoAction(World world, Entity entity);
}

/// <summary>The authored form of an action; content may leave "ActionData" off a kind's tag.</summary>
[TagSuffix("ActionData")]
public interface IActionData
{
    Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token);
}

/// <summary>An action that places a new object made from a template.</summary>
public interface IObjectPlacingAction : IAction
{
    SceneObject Template { get; }
}

namespace Pellucor.Ecs.Actions;

/// <summary>The authored form of <see cref="ShowMeAction"/>.</summary>
public sealed class ShowMeActionData : IActionData
{
    [Authored]
    private ShowMeTarget[] showMeObjects = [];

    [Authored]
    private bool lockInputDuringShowMe;

    /// <summary>Off, as it starts, an authored movement is ignored.</summary>
    [Authored]
    private bool useOverridedMovement;

    /// <summary>How the camera flies, in place of the hints' own way.</summary>
    [Authored]
    private AnimationParams? overrideMovement;

    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(
            new ShowMeAction(showMeObjects, lockInputDuringShowMe, useOverridedMovement ? overrideMovement : null)
        );
}

/// <summary>Asks, on an entity of its own, for the camera and the hint arrow to point at one of some objects.</summary>
public struct ShowMeRequest : IComponent
{
    public ShowMeTarget[] showMeObjects;
    public bool lockInputDuringShowMe;
    public AnimationParams? overrideMovementSettings;
}

/// <summary>Points the camera and the hint arrow at world objects.</summary>
public sealed class ShowMeAction(
    ShowMeTarget[] showMeObjects,
    bool lockInputDuringShowMe,
    AnimationParams? overrideMovementSettings
) : IAction
{
    public void DoAction(World world, Entity entity) =>
        world
            .CreateEntity()
            .DestroyWith(entity)
            .Set(
                new ShowMeRequest
                {
                    showMeObjects = showMeObjects,
                    lockInputDuringShowMe = lockInputDuringShowMe,
                    overrideMovementSettings = overrideMovementSettings,
                }
            );
}

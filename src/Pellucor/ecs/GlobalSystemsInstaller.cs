/*
 * Binds the initializer that pushes the global groups and declares their systems: world restoring
 * runs in the update phase of the group before the stage, and the clean-up systems in the group
 * after it.
 */
namespace Pellucor.Ecs.Systems.Global;

/// <summary>Declares the two groups that frame every stage.</summary>
public sealed class GlobalSystemsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<IGlobalSystemsInitializer, GlobalSystemsInitializer>();
        Container.BindSystemGroup(SystemGroupIds.GlobalPreStage, InstallPreStageSystems);
        Container.BindSystemGroup(SystemGroupIds.GlobalPostStage, InstallPostStageSystems);
    }

    private static void InstallPreStageSystems(Container group) => group.Update<WorldRestoringSystem>();

    /// <summary>
    /// Entities and collisions are cleaned up before the stage is unloaded.
    /// </summary>
    private static void InstallPostStageSystems(Container group)
    {
        group.Cleanup<DestroyEntityCleanupSystem>();
        group.Cleanup<CollisionCleanupSystem>();
        group.Cleanup<UnloadStageSystem>();
    }
}

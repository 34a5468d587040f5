namespace Pellucor.Debugging;

/// <summary>In a developer run, binds the app-wide commands and adds the panel; otherwise it does nothing.</summary>
public sealed class DebugConsoleMainInstaller : SceneInstaller
{
    public AssetRef<SceneObject> overlay;

    public override void InstallBindings()
    {
        if (Container.TryResolve<LaunchOptions>() is { IsDev: true })
        {
            DebugCommandService.Install(Container.CreateChild(), isStage: false);
            Container.BindMethod(scope => scope.Instantiate(overlay.Load()).Require<DebugOverlay>()).Eager();
        }
    }
}

/// <summary>In a developer run, binds the commands that need an exploration stage.</summary>
public sealed class DebugConsoleExplorationStageInstaller : SceneInstaller
{
    public HapticSettings hapticSettings = null!;

    public override void InstallBindings()
    {
        if (Container.TryResolve<LaunchOptions>() is { IsDev: true })
        {
            var scope = Container.CreateChild();
            scope.BindInstance(hapticSettings);
            DebugCommandService.Install(scope, isStage: true);
        }
    }
}

/*
 * Binds the services of a stage walked on foot on top of those that every stage gets.
 * InstallBindings first runs the base, which calls back into InstallSubContainer and from there
 * InstallInternal, where the world's systems are installed. The home base replaces only that last
 * step and keeps all the other bindings.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Binds a stage that is walked on foot.</summary>
public class ExplorationStageInstaller : BaseStageInstaller<ExplorationStageView, ExplorationRuntimeStage>
{
    public OnScreenJoystick joystick = null!;
    public ExplorationWorldSystemSettings systemSettings = null!;
    public TileAnimationSettings tileAnimationSettings = null!;
    public TileGraphSettings graphSettings = null!;
    public HapticSettings hapticSettings = null!;

    public override void InstallBindings()
    {
        // This already installs the systems, so InstallInternal runs before the bindings below
        // exist and must not resolve them on the spot.
        base.InstallBindings();
        Container.BindFactory<LoadHomeStageCommand>();
        Container.BindFromScene<NavGraph>();
        Container.BindInstance(tileAnimationSettings);
        Container.Bind<TileAnimator>();
        Container.Bind<IRandomizer, EngineRandom>();
        Container.Bind<PositionRandomizer>();
        Container.BindFromScene<GameCameraView>();
        // Restricted to these three types; another class that wants the joystick must be added
        // here.
        Container
            .BindInstance(joystick)
            .OnlyInto(typeof(JoystickLocker), typeof(JoystickHint), typeof(LoadHomeStageCommand));
        Container.Bind<JoystickHint>().AsInterfaces().AsSelf().Eager();
        Container.Bind<JoystickHintStarter>().AsInterfaces();
        Container.Bind<JoystickLocker>();
        Container.Bind<SpatialHashTileGraph>().AsInterfaces().AsSelf().WithArguments(graphSettings);
        Container.Bind<StagePointFinder>();
        Container.Bind<ExploreAnalyticEventsSender>().AsInterfaces();
    }

    protected override void InstallSubContainer(Container stageSubContainer)
    {
        // Bound here and not in InstallInternal, so that the home base's override gets it as well.
        stageSubContainer.BindInstance(hapticSettings);
        InstallInternal(stageSubContainer);
    }

    protected virtual void InstallInternal(Container stageSubContainer) =>
        stageSubContainer.Install<ConcreteExplorationSystemsInstaller>(systemSettings);
}

/// <summary>Binds the home base, which is walked on foot too but has systems of its own.</summary>
public sealed class ExplorationHomeStageInstaller : ExplorationStageInstaller
{
    protected override void InstallInternal(Container stageSubContainer) =>
        stageSubContainer.Install<ExploreHomeSystemsInstaller>(systemSettings);
}

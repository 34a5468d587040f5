/*
 * Answers each closing of a new worker window once: it unpauses the game and, if there is a worker
 * state, creates a load request. A worker who was not restored, while IsExploreHome holds, also
 * gets a delay flag and a transition that carries the request and the input locks.
 */
namespace Pellucor.UI.Windows;

/// <summary>Has a worker loaded once their window has closed, after a camera flight if they were just rescued.</summary>
public sealed class NewWorkerWindowSystem(
    IPauseService pauseService,
    IInputLocker inputLocker,
    HintLocker hintLocker,
    CurrentStageProvider stageProvider,
    JoystickLocker? joystickLocker = null
) : SimpleLateUpdateSystem<NewWorkerWindowComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<WindowClosedFlag>();

    protected override void Process(Entity entity, ref NewWorkerWindowComponent component, in float deltaTime)
    {
        // Should the closed flag outlast one update, isClosed keeps a closing from being answered
        // twice; the window resets it on opening.
        if (component.Window is not { isClosed: false, data: { } data } window)
        {
            return;
        }

        window.isClosed = true;
        // Without a state there is no worker to load, so only the pause is lifted.
        if (data.State is not { } state)
        {
            pauseService.Unpause();
            return;
        }

        state.awaitsWelcome = false;
        var request = World.CreateEntity().DestroyWithSystems();
        request.Set(new HomeWorkerLoadRequest { state = state });
        pauseService.Unpause();
        if (data.IsRestored || !stageProvider.IsExploreHome)
        {
            return;
        }

        request.Add<HomeWorkerLoadDelayFlag>();
        var transition = new SpawnHomeWorkerTransition { inputLock = LockInput(), spawnRequest = request };
        World.CreateEntity().DestroyWithSystems().Set(transition);
    }

    private CompositeDisposable LockInput()
    {
        var locks = new CompositeDisposable();
        locks.Add(inputLocker.LockInput());
        locks.Add(hintLocker.LockHints());
        locks.Add(joystickLocker?.LockInput());
        return locks;
    }
}

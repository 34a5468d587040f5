/*
 * Carries each ComicsComponent from request to end. A request is recorded in the stage state and
 * given ComicsPreparedFlag; once nothing is playing and the fade reports isFaded, the first
 * waiting comic is shown and the game paused. A DismissComicsComponent, or a presentation task
 * that fails, ends it. In StageState, startedComics names the comic to restore after a restart,
 * and the shown comics are those to pass over. Pausing leaves its traces in inputLock and in
 * HeldByComics on players, from which UnpauseGameplay undoes it.
 */
namespace Pellucor.Ecs.Comics;

/// <summary>Shows the requested comics one at a time, each once a stage, with the game paused.</summary>
public sealed class ComicsSystem(
    ComicsSceneController comicsSceneController,
    IStageStateRepository stateRepository,
    GameSubSystems gameSubSystems,
    HintLocker hintLocker,
    CurrentStageProvider stageProvider,
    IPauseService pauseService,
    JoystickLocker? joystickLocker = null
) : SimpleLateUpdateSystem, IDisposable
{
    private Filter requested = null!;
    private Filter waiting = null!;
    private Filter playing = null!;
    private Filter dismissed = null!;
    private Filter fades = null!;
    private Filter players = null!;
    private Filter held = null!;
    private Filter stateMachines = null!;
    private CompositeDisposable? inputLock;

    private StageState StageState => stateRepository.GetStageState(stageProvider.Id);
    private bool IsFaded => !fades.IsEmpty && fades.First.Get<ComicsFadeComponent>().isFaded;

    public override void OnAwake()
    {
        // An entity matches at most one of the requested, waiting, playing and dismissed filters,
        // so a comic that is being dismissed is neither watched nor shown.
        requested = Open().Without<ComicsPreparedFlag>().Without<PlayingComicsComponent>().Build();
        waiting = Open().With<ComicsPreparedFlag>().Without<PlayingComicsComponent>().Build();
        playing = Open().With<PlayingComicsComponent>().Build();
        dismissed = World.Filter.With<ComicsComponent>().With<DismissComicsComponent>().Build();
        fades = World.Filter.With<ComicsFadeComponent>().Build();
        players = World.Filter.With<ControlledByPlayer>().With<MovementComponent>().Build();
        held = World.Filter.With<HeldByComics>().Build();
        stateMachines = World.Filter.With<FiniteStateMachine>().Without<IsPassive>().Build();
        comicsSceneController.LoadScene();
        World.RegisterOneFrameFilter<ComicsShownFrame>();

        FilterBuilder Open() => World.Filter.With<ComicsComponent>().Without<DismissComicsComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!comicsSceneController.IsSceneLoaded)
        {
            return;
        }

        PrepareRequested();
        foreach (var entity in dismissed)
        {
            End(entity, entity.Get<DismissComicsComponent>().isSkipped);
        }

        foreach (var entity in playing)
        {
            Watch(entity);
        }

        // A comic with shouldFadeOut that opens the fade gets isFaded only after the fade out;
        // without it, isFaded comes straight away. The fade system thus decides how long a comic
        // waits here.
        if (playing.IsEmpty && !waiting.IsEmpty && IsFaded)
        {
            Show(waiting.First);
        }
    }

    public override void Dispose()
    {
        // A comic still on screen is not ended here, so its startedComics record stays and it can
        // be restored, while the pause it caused is lifted.
        comicsSceneController.UnloadScene();
        UnpauseGameplay();
    }

    private void PrepareRequested()
    {
        if (requested.IsEmpty)
        {
            return;
        }

        foreach (var entity in requested)
        {
            if (TryRecordStart(entity))
            {
                entity.AddComponentChained<ComicsPreparedFlag>().DestroyWithSystems();
            }
        }

        // Brings the filters up to date, so that a comic prepared above can already be found in
        // waiting further on in this update.
        World.Commit();
    }

    /// <summary>Drops the comic instead when this stage has already shown it.</summary>
    private bool TryRecordStart(Entity entity)
    {
        var comics = entity.Get<ComicsComponent>();
        if (StageState.ComicsShown(comics.comicsId))
        {
            Log.Info($"Комикс {comics.comicsId} уже показывался. Пропускаем");
            // The local comics is a copy, so its completionSource can still be completed once the
            // component is gone. Whoever waits for the comic goes on as if it had been shown.
            entity.RemoveComponentChained<ComicsComponent>().MarkToRemove();
            comics.completionSource?.TrySetResult();
            return false;
        }

        // There is one record for the stage. If several comics are prepared, the last one stands
        // here until Show records the one that really goes on screen.
        StageState.startedComics = new ComicsState
        {
            comicsId = comics.comicsId,
            comicsRef = comics.comicsData.comicsRef,
            musicCueRef = comics.comicsData.musicCueRef,
            totalSteps = comics.comicsData.totalSteps,
            shouldFadeOut = comics.shouldFadeOut,
        };
        return true;
    }

    private void Show(Entity entity)
    {
        // A comic that ended while this one waited has cleared the record, and may have been the same one.
        if (!TryRecordStart(entity))
        {
            return;
        }

        var comics = entity.Get<ComicsComponent>();
        // When refused, the entity gets no PlayingComicsComponent, so it stays in waiting and is
        // tried again.
        if (comicsSceneController.TryPlayComics(comics.comicsId, comics.comicsData, out var task))
        {
            entity.Set(new PlayingComicsComponent { task = task });
        }

        PauseGameplay();
    }

    private void Watch(Entity entity)
    {
        var task = entity.Get<PlayingComicsComponent>().task;
        var comics = entity.Get<ComicsComponent>();
        // The task covers only the arrival of the first panel, so its normal completion changes
        // nothing. A failure ends the comic as skipped, or the game would stay paused behind a
        // comic that cannot be read.
        if (task.IsFaulted || task.IsCanceled)
        {
            task.Forget();
            End(entity, isSkipped: true);
        }
        else if (entity.RemoveDirty())
        {
            // ComicsUI.IncrementStep stores the finished step and marks the entity dirty.
            // RemoveDirty takes that mark away, so an update without a new step reports nothing.
            comicsSceneController.TrackStep(comics.comicsId, comics.completedStepIndex);
        }
    }

    private void End(Entity entity, bool isSkipped)
    {
        var comics = entity.Get<ComicsComponent>();
        if (!isSkipped)
        {
            // Steps count from 0, so with totalSteps 4 the last is 3. Leaving the last step
            // dismisses the comic without passing through IncrementStep, so Watch does not report
            // that step and it is reported here.
            comicsSceneController.TrackStep(comics.comicsId, comics.comicsData.totalSteps - 1);
        }

        comicsSceneController.DismissComics(comics.comicsId, isSkipped);
        entity.SetComponentChained(new ComicsShownFrame(comics.comicsId)).MarkToRemove();
        StageState.AddShownComics(comics.comicsId);
        StageState.startedComics = null;
        UnpauseGameplay();
        // Comes last because waiting code may run inside this call; by then the stage state is
        // written and the game unpaused.
        comics.completionSource?.TrySetResult();
    }

    private void PauseGameplay()
    {
        pauseService.Pause();
        gameSubSystems.Pause();
        // A refused comic is tried again and can pause a second time before any unpause, so the
        // earlier locks are released before new ones are taken.
        inputLock?.Dispose();
        inputLock = new CompositeDisposable();
        inputLock.Add(hintLocker.LockHints());
        inputLock.Add(joystickLocker?.LockInput());
        foreach (var player in players)
        {
            // Reading the flags of a player already held would find those the comic added itself
            // and record them as someone else's, and Release would then leave them on.
            if (player.Has<HeldByComics>())
            {
                continue;
            }

            player.Set(
                new HeldByComics
                {
                    isMovementBlocked = !player.Has<MovementBlockFlag>(),
                    isMadeInvincible = !player.Has<InvincibleFlag>(),
                }
            );
            player.TryAddComponentChained<MovementBlockFlag>().TryAddComponentChained<InvincibleFlag>();
        }

        foreach (var machine in stateMachines)
        {
            machine.TryAddComponentChained<FiniteStateMachineBlockFlag>();
        }
    }

    private static void Release(Entity player)
    {
        var hold = player.Get<HeldByComics>();
        player.Remove<HeldByComics>();
        if (hold.isMovementBlocked)
        {
            player.Remove<MovementBlockFlag>();
        }

        if (hold.isMadeInvincible)
        {
            player.Remove<InvincibleFlag>();
        }
    }

    private void UnpauseGameplay()
    {
        pauseService.Unpause();
        // Dispose comes this way too, when the subsystems may no longer exist.
        if (gameSubSystems.Exists())
        {
            gameSubSystems.Unpause();
        }

        inputLock?.Dispose();
        inputLock = null;
        // Goes by the held filter rather than players, so an entity that has lost
        // ControlledByPlayer or MovementComponent during the comic is released as well.
        foreach (var player in held)
        {
            Release(player);
        }

        foreach (var machine in stateMachines)
        {
            machine.Remove<FiniteStateMachineBlockFlag>();
        }
    }
}

/*
 * Runs a stage from its activation to its end. Activate makes the saved state if there is none,
 * pushes the two system groups, waits for the objects and the opening comics, and then asks for
 * the world to be restored. PlayComics plays what Activate prepared, so it has to come after it,
 * and Deactivate takes the systems out again. Subclasses choose the type of the state and may
 * extend the steps.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>The living side of a stage, which its scene supplies.</summary>
public interface IRuntimeStage
{
    /// <summary>Starts the stage's systems, waits for its objects and has the world restored.</summary>
    Task Activate(StageDataModel model, CancellationToken token);

    /// <summary>Plays the opening comics, when they are due.</summary>
    Task PlayComics(CancellationToken token);

    Task Deactivate(CancellationToken token);
}

/// <summary>Owns a stage's two system groups and makes its saved state on the first visit.</summary>
public abstract class RuntimeStage<TStageState> : IRuntimeStage
    where TStageState : StageState, new()
{
    private IOrvelWorld orvelWorld = null!;
    private ILoadingUIController loadingUIController = null!;
    private IStageStateRepository stageStateRepository = null!;
    private IMainAnalyticEventsSender analyticEventsSender = null!;
    private ComicsAwaiter.IFactory comicsAwaiterFactory = null!;
    private WorldSystemGroup stageSystemGroup = null!;
    private WorldSystemGroup uiSystemGroup = null!;
    /// <summary>
    /// Set by Activate; while it is null, because no comics are due or Activate has not got that
    /// far, PlayComics completes at once.
    /// </summary>
    private ComicsAwaiter? stageComics;

    public virtual Task PlayComics(CancellationToken token) => stageComics?.PlayComics(token) ?? Task.CompletedTask;

    public virtual Task Deactivate(CancellationToken token)
    {
        // Removed in the reverse of the order in which Activate pushes them.
        orvelWorld.RemoveSystems(uiSystemGroup);
        orvelWorld.RemoveSystems(stageSystemGroup);
        return Task.CompletedTask;
    }

    public virtual async Task Activate(StageDataModel model, CancellationToken token)
    {
        var stageId = model.Id;
        analyticEventsSender.SendLocationLoading(stageId, "1 get state");
        // Must come first: PrepareComics and the restoring below read this state back from the
        // repository.
        EnsureState(stageId);
        orvelWorld.PushSystems(stageSystemGroup);
        orvelWorld.PushSystems(uiSystemGroup);

        loadingUIController.UpdateText("Обновляем объекты");
        analyticEventsSender.SendLocationLoading(stageId, "2 loading objects");
        var world = orvelWorld.Get();
        var loaded = world.Filter.With<LoadingCompleteFlag>().Build();
        var comics = PrepareComics(model, token);
        // The comics are prepared while the objects load. The second wait lasts until some entity
        // carries LoadingCompleteFlag; if none ever does, only the token ends it.
        await Wait.All(comics, Wait.While(() => loaded.IsEmpty, token));
        // Already finished by now, so this only takes the result.
        stageComics = await comics;

        analyticEventsSender.SendLocationLoading(stageId, "3 restore state");
        loadingUIController.UpdateText("Активируем стейдж");
        var state = stageStateRepository.GetStageState(stageId);
        // Requested only after the wait, when the objects that are to be restored have loaded.
        world.CreateEntity().Add<RestoreWorldRequest>();
        // The cast fails if the repository holds another type of state under this id. The opening
        // is reported only once this step has succeeded.
        await ActivateInternal((TStageState)state, token);
        analyticEventsSender.SendLocationOpen(stageId);
    }

    /// <summary>
    /// Runs only on the first visit. An override that does not call the base must decide on
    /// isUnlocked itself.
    /// </summary>
    protected virtual void InitializeNewState(TStageState stageState) => stageState.isUnlocked = true;

    /// <summary>
    /// A hook for work that belongs to one kind of stage; Activate waits for it before it reports
    /// the stage as open.
    /// </summary>
    protected virtual Task ActivateInternal(TStageState stageState, CancellationToken token) => Task.CompletedTask;

    /// <summary>
    /// Takes the dependencies here and not in a constructor, so subclasses need not pass them on.
    /// The fields are null until it has run, so it must precede Activate. The ids tell apart the
    /// two groups, which have the same type.
    /// </summary>
    private void Construct(
        IOrvelWorld orvelWorld,
        ILoadingUIController loadingUIController,
        IStageStateRepository stageStateRepository,
        IMainAnalyticEventsSender analyticEventsSender,
        ComicsAwaiter.IFactory comicsAwaiterFactory,
        [Id(SystemGroupIds.Stage)] WorldSystemGroup stageSystemGroup,
        [Id(SystemGroupIds.Ui)] WorldSystemGroup uiSystemGroup
    )
    {
        this.orvelWorld = orvelWorld;
        this.loadingUIController = loadingUIController;
        this.stageStateRepository = stageStateRepository;
        this.analyticEventsSender = analyticEventsSender;
        this.comicsAwaiterFactory = comicsAwaiterFactory;
        this.stageSystemGroup = stageSystemGroup;
        this.uiSystemGroup = uiSystemGroup;
    }

    private void EnsureState(string stageId)
    {
        if (!stageStateRepository.HasStageState(stageId))
        {
            // Handed to the repository before it is initialised, so an override of
            // InitializeNewState can already look it up by id.
            var state = new TStageState { id = stageId };
            stageStateRepository.SetStageState(state);
            InitializeNewState(state);
        }
    }

    /// <summary>Null unless the opening comics are due: never shown, and no other comic is waiting to be resumed.</summary>
    private async Task<ComicsAwaiter?> PrepareComics(StageDataModel model, CancellationToken token)
    {
        var state = stageStateRepository.GetStageState(model.Id);
        var data = model.startComicsData;
        // The order matters: validity is tested before the comics model's id is read.
        return state.startedComics is not null || !data.IsValid || state.ComicsShown(data.comicsModel.Id)
            ? null
            : await comicsAwaiterFactory.CreateAsync(data.comicsModel.Id, data, token);
    }
}

/// <summary>Runs the stages that are walked on foot, the home base among them.</summary>
public sealed class ExplorationRuntimeStage(ExplorationStageView view) : RuntimeStage<ExplorationStageState>
{
    public ExplorationStageView View => view;
}

/// <summary>Runs the train.</summary>
public sealed class HomeRuntimeStage : RuntimeStage<HomeStageState>;

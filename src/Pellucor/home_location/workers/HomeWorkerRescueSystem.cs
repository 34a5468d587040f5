/*
 * Creates a saved record for the rescued worker through the delegate that fits the model, then
 * either opens the new worker window or leaves the welcome for later. The record joins the home
 * state in both cases, so it exists before anything is shown.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Gives a rescued worker a record in the home base, and presents them.</summary>
public sealed class HomeWorkerRescueSystem(
    IWorldObjectRegistry worldObjectRegistry,
    IStageStateRepository stageStateRepository,
    List<IWorkerStateSerializeDelegate> serializeDelegates,
    IPauseService pauseService,
    WindowManager windowManager,
    CurrentStageProvider currentStageProvider
) : SimpleLateUpdateSystem<HomeWorkerRescueFrame>
{
    private Filter headquarters = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<HomeWorkerRescueFrame>();
        headquarters = World.Filter.With<StaffBuildingComponent>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<InhabitantComponent>().With<InhabitantView>();

    protected override void Process(Entity entity, ref HomeWorkerRescueFrame frame, in float deltaTime)
    {
        var model = frame.model;
        // A model that no delegate supports throws here, before an id is registered or a record
        // added.
        var serializer =
            serializeDelegates.Find(kind => kind.CanSerialize(model))
            ?? throw new NotSupportedException($"Нет имплементации стейта для {model.Id}");
        var record = serializer.Create(model.Id, worldObjectRegistry.CreateAndAddUniqueId(model.Id));
        stageStateRepository.FetchExploreHomeState().workers.Add(record);
        // In the home base without a headquarters the record is only marked; on other stages, or
        // with a headquarters, the window opens and the game pauses.
        if (currentStageProvider.IsExploreHome && headquarters.IsEmpty)
        {
            record.awaitsWelcome = true;
            return;
        }

        pauseService.Pause();
        windowManager
            .OpenSubwindow<NewWorkerWindow>(new NewWorkerWindow.Data(model, frame.sprite, record, IsRestored: false))
            .Forget();
    }
}

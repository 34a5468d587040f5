/*
 * Gives each marker's button a listener that highlights a target in the world. The target is
 * looked up at the moment of the tap, so one wiring is enough however the queue changes.
 */
namespace Pellucor.Ecs.Markers;

/// <summary>Makes a tap on a marker show its target.</summary>
public sealed class MarkerHintTargetSystem(
    WorldTargetHighlighter highlighter,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem<MarkerView>
{
    private Filter queues = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        queues = World.Filter.With<MarkerTargetQueue>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<IsInitialized>();

    protected override void Process(Entity entity, ref MarkerView marker, in float deltaTime)
    {
        marker.showMeButton.onClick.AddListener(ShowTarget);
        // The main filter leaves out flagged markers, so the next update does not add a second
        // listener.
        entity.Add<IsInitialized>();
    }

    private void ShowTarget()
    {
        foreach (var entity in queues)
        {
            // Matches only a queue whose last entry is alive; an empty queue is passed over.
            if (entity.Get<MarkerTargetQueue>().queue is [.., { IsAlive: true } target])
            {
                highlighter
                    .Highlight(new WorldTarget(target), stageToken, overrideParams: null, allowSkip: false)
                    .Forget();
                return;
            }
        }
    }
}

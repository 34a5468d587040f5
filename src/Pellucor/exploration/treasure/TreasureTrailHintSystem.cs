namespace Pellucor.Ecs.Treasure.Systems;

/// <summary>
/// Tells the player at once that a dug mark was not the last of its chain, and flies the camera to the next one, which
/// may lie far off: the loot of a mark alone reads as the end of the hunt.
/// </summary>
public sealed class TreasureTrailHintSystem(
    TreasureSettings settings,
    IPopupMessage popupMessage,
    IHintService hintService,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter strokes = null!;
    private Filter currentMarks = null!;

    public override void OnAwake()
    {
        strokes = World.Filter.With<AnimateDigFlag>().Build();
        currentMarks = World.Filter.With<TreasureMarkComponent>().With<CurrentMarkFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in strokes)
        {
            var stroke = entity.Get<AnimateDigFlag>();
            var isChainGoingOn = stroke.isFinalTick && !stroke.entity.Get<TreasureMarkComponent>().IsFinal;
            var next = currentMarks.FirstOrNone;
            if (isChainGoingOn && next.IsAlive)
            {
                popupMessage.ShowText(settings.trailGoesOnMessage);
                hintService.Show(new WorldTarget(next), stageToken, overrideParams: null, allowSkip: true).Forget();
            }
        }
    }
}

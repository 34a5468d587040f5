/*
 * Starts the opening of chests from two triggers: a player's contact, and an
 * InteractedWithObjectFrame on the chest. A touched chest that has an InteractClipHolder does not
 * open at once; the player gets an InteractStartFlag, and the chest waits until the second loop
 * finds it. Both loops ask CanOpen first, and both end in StartOpeningProcess.
 */
namespace Pellucor.Ecs.Chests;

/// <summary>Starts to open the unlocked chests that the player stops at.</summary>
public sealed class ChestTrackSystem : SimpleUpdateSystem
{
    private Filter players = null!;
    private Filter usedChests = null!;

    public override void OnAwake()
    {
        // Players who are blocked from interacting, or in the middle of an interaction, are left
        // out, so a lasting contact does not start another one.
        players = World
            .Filter.With<ControlledByPlayer>()
            .With<CollisionUpdateFrame>()
            .With<CollisionDataReady>()
            .Without<InteractBlockFlag>()
            .Without<InteractProcess>()
            .Without<InteractFinishFlag>()
            .Build();
        usedChests = World.Filter.With<ChestComponent>().With<InteractedWithObjectFrame>().Build();
        World.RegisterOneFrameFilter<StartChestOpeningFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var player in players)
        {
            foreach (var touched in player.Get<CollisionUpdateFrame>().activeCollision)
            {
                if (CanOpen(touched))
                {
                    StartInteraction(player, touched);
                }
            }
        }

        // An interrupted interaction opens the chest as well.
        foreach (var chest in usedChests)
        {
            if (CanOpen(chest))
            {
                StartOpeningProcess(chest);
            }
        }
    }

    /// <summary>
    /// The Has&amp;lt;ChestComponent&amp;gt; test comes first because contacts can be with other
    /// things than chests.
    /// </summary>
    private static bool CanOpen(Entity entity) =>
        entity.Has<ChestComponent>()
        && !entity.Has<IsLocked>()
        && !entity.Has<ChestOpeningProcess>()
        && !entity.Has<OpenedChestFlag>();

    private static void StartInteraction(Entity player, Entity chest)
    {
        if (chest.Has<InteractClipHolder>())
        {
            player.Set(new InteractStartFlag(chest));
        }
        else
        {
            StartOpeningProcess(chest);
        }
    }

    /// <summary>
    /// Setting ChestOpeningProcess makes CanOpen refuse the chest from then on, so a lasting
    /// contact cannot restart the countdown.
    /// </summary>
    private static void StartOpeningProcess(Entity chest) =>
        chest
            .AddComponentChained<StartChestOpeningFrame>()
            .RemoveComponentChained<CollisionTarget>()
            .Set(new ChestOpeningProcess { timeLeft = chest.Get<ChestView>().animationSettings.dropDelay });
}

/*
 * Answers feedback requests with sounds placed at the player, and switches footsteps on or off
 * each tick. HandleFeedbackFrame picks the action types that belong here, and PlayAtPlayers
 * combines the player's authored cue with any sound that the request brings.
 */
namespace Pellucor.Ecs.Feedbacks.Audio;

/// <summary>Plays the player's own sounds for attacking, delivering, carrying and burning.</summary>
public sealed class AudioFeedbackSystem(ISettingsService settingsService, AudioCueSource audioCueSource)
    : FeedbackSystem
{
    private Filter players = null!;
    private Filter walkers = null!;

    /// <summary>
    /// Read from the settings on each call, so a change of the sound setting needs no notice here.
    /// </summary>
    protected override bool IsEnabled => settingsService.IsSoundActive;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<ControlledByPlayer>().With<TransformComponent>().With<UnitFeedback>().Build();
        walkers = World.Filter.With<Footsteps>().With<CollisionDataReady>().Build();
    }

    protected override void OnTick(float deltaTime)
    {
        foreach (var walker in walkers)
        {
            // Footsteps follow the operating flag; a walker that leaves the filter keeps the value
            // it had last.
            walker.Get<Footsteps>().IsEnabled = walker.Has<OperatingFlag>();
        }
    }

    protected override bool HandleFeedbackFrame(FeedbackActionType actionType, Entity entity)
    {
        switch (actionType)
        {
            case FeedbackActionType.Attack:
            case FeedbackActionType.LuckyAttack:
            case FeedbackActionType.CarryItemPickup:
            case FeedbackActionType.CarryItemDrop:
            case FeedbackActionType.CarryItemPlace:
                PlayAtPlayers(actionType, itemCue: null);
                break;
            case FeedbackActionType.Burn:
            case FeedbackActionType.InputItem:
                // The request entity may carry the item's own sound; without that component, null
                // falls back to the player's cue.
                PlayAtPlayers(actionType, entity.TryGet<SfxCueComponent>(out var item) ? item.cue : null);
                break;
        }

        return true;
    }

    private void PlayAtPlayers(FeedbackActionType actionType, SfxCue? itemCue)
    {
        foreach (var player in players)
        {
            player.Get<UnitFeedback>().TryGetCue(actionType, out var cue);
            // Only the sound is replaced by the item's; the state still comes from the player's
            // cue for this action.
            audioCueSource.Handle(itemCue ?? cue.sfx, cue.state, player.Get<TransformComponent>().Transform);
        }
    }
}

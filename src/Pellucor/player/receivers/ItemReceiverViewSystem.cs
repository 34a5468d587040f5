/*
 * Keeps price balloons in step with stock, driven by the change components that storages carry. A
 * changed receiver has its balloons shown or hidden and, if unfilled, refreshed; a changed or new
 * player causes all unfilled receivers to be refreshed, since what the player can cover may
 * differ. Both paths end in the view's Refresh, which compares one receiver with one player.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Updates the price balloons whenever a receiver's or the player's stock changes.</summary>
public sealed class ItemReceiverViewSystem : SimpleLateUpdateSystem
{
    private Filter receivers = null!;
    private Filter changedReceivers = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        var priced = World
            .Filter.With<ItemStorageZone>()
            .With<ItemReceiverView>()
            .With<ItemReceiver>()
            .With<ItemStorage>();
        receivers = priced.Build();
        changedReceivers = priced.With<ItemStorageChangedFrame>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var receiver in changedReceivers)
        {
            ShowChange(receiver);
        }

        foreach (var player in players)
        {
            // A player just created may have no stock change to report, yet the balloons must
            // reflect what it holds.
            if (player.Has<UnitCreatedFrame>() || player.Has<ItemStorageChangedFrame>())
            {
                RefreshAll(player);
            }
        }
    }

    private void ShowChange(Entity receiver)
    {
        var view = receiver.Get<ItemReceiverView>();
        var isFilled = new ItemReceiverAspect(receiver).IsFilled();
        // Done before the players are visited, so balloons appear and vanish even when there is no
        // player.
        view.SetActive(!isFilled);
        if (isFilled)
        {
            return;
        }

        foreach (var player in players)
        {
            // Only the first arrival of the frame is heard: if two different items land together,
            // the first one's cue plays. A change made up of removals alone is silent.
            if (receiver.Get<ItemStorageChangedFrame>().input is [var arrival, ..])
            {
                var sound = new SfxCueComponent { cue = arrival.item.Template.cueSfx };
                World.RequestFeedback(FeedbackActionType.InputItem).Set(sound);
            }

            view.Refresh(receiver, player);
        }
    }

    private void RefreshAll(Entity player)
    {
        foreach (var receiver in receivers)
        {
            if (!new ItemReceiverAspect(receiver).IsFilled())
            {
                receiver.Get<ItemReceiverView>().Refresh(receiver, player);
            }
        }
    }
}

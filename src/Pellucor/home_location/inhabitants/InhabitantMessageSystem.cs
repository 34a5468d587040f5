/*
 * Alternates a message between shown and hidden, with MessageCooldownFlag marking the hidden phase
 * and InhabitantMessage holding both clocks. Cycle runs only while the entity is active. The
 * switch to the message for met conditions happens on the frame in which the conditions were
 * updated, active or not.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Blinks an inhabitant's message, and changes it when the rescue becomes possible.</summary>
public sealed class InhabitantMessageSystem : SimpleUpdateSystem<InhabitantMessage, InhabitantCanvasComponent>
{
    protected override void Process(
        Entity entity,
        ref InhabitantMessage message,
        ref InhabitantCanvasComponent canvas,
        in float deltaTime
    )
    {
        if (entity.Has<IsActive>())
        {
            Cycle(entity, ref message, canvas.view, deltaTime);
        }

        if (entity.Has<ConditionsMetFlag>() && entity.Has<ConditionsUpdatedFrame>())
        {
            var inhabitant = entity.Get<InhabitantComponent>();
            message = new(inhabitant.conditionCompleteMessage) { cooldownLeft = inhabitant.completeMessageDelay };
            canvas.view.SetMessage(inhabitant.conditionCompleteMessage.text);
            canvas.view.HideMessagePopup();
            // Cycle may have set this flag a moment ago, hence the Try. The new message then
            // appears only after completeMessageDelay has run down.
            entity.TryAddComponentChained<MessageCooldownFlag>();
        }
    }

    private static void Cycle(Entity entity, ref InhabitantMessage message, InhabitantCanvas canvas, float deltaTime)
    {
        if (entity.Has<MessageCooldownFlag>())
        {
            message.cooldownLeft -= deltaTime;
            if (message.cooldownLeft > 0f)
            {
                return;
            }

            entity.Remove<MessageCooldownFlag>();
        }

        canvas.ShowMessagePopup();
        message.showProgress += deltaTime;
        // With a duration of 2 and a cooldown of 3, the message shows for 2 seconds and hides for
        // 3. A cooldown of 0 never enters this branch.
        if (message.cooldown > 0f && message.showProgress >= message.duration)
        {
            message.showProgress = 0f;
            message.cooldownLeft = message.cooldown;
            canvas.HideMessagePopup();
            entity.Add<MessageCooldownFlag>();
        }
    }
}

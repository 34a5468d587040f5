/*
 * Answers the requests that ShowThoughtBalloonAction puts on a worker's balloon entity. That
 * entity's timer measures how long the text stays, while the separate timer entity measures the
 * cooldown that the action checks before it asks again.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Shows the thoughts of workers who are on screen, and hides them in time.</summary>
public sealed class ThoughtsBalloonSystem(ICameraUtility cameraUtility)
    : SimpleLateUpdateSystem<ThoughtsComponent, UnitCanvasComponent>
{
    protected override void Process(
        Entity entity,
        ref ThoughtsComponent thoughts,
        ref UnitCanvasComponent canvas,
        in float deltaTime
    )
    {
        var view = (HomeWorkerCanvasView)canvas.view;
        var balloon = thoughts.balloonEntity;
        if (!balloon.IsAlive)
        {
            return;
        }

        // Hiding comes before the request is handled, so a new thought arriving in the same frame
        // ends up shown.
        if (balloon.Has<ThoughtBalloonFlag>() && balloon.Has<TimerFinishedFrame>())
        {
            view.HideThoughtsBalloon();
        }

        if (!balloon.TryGet<ShowThoughtBalloonRequest>(out var request))
        {
            return;
        }

        balloon.Remove<ShowThoughtBalloonRequest>();
        var cooldown = new TimerAspect(thoughts.timerEntity);
        if (cameraUtility.IsBoundsVisible(entity.Get<PhysicsComponent>().Bounds, request.settings.screenViewOffset))
        {
            view.ShowThoughtsBalloon(new ThoughtsBalloon.Data(request.message));
            // Both timers start together: with a cooldown of 10 and a duration of 4, the balloon
            // hides after 4 seconds and a new thought is possible 6 seconds later.
            cooldown.StartTimer(request.settings.cooldown);
            balloon.TryAddComponentChained<ThoughtBalloonFlag>();
            new TimerAspect(balloon).StartTimer(request.settings.duration);
        }
        else
        {
            // The next thought may try again at once.
            cooldown.StartTimer(0f);
        }
    }
}

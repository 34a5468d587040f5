/*
 * Sets an inhabitant's view in the late update from the flags and frame components on its entity.
 * A lift starts Fly, which is not awaited and runs on over later frames, so it checks that the
 * view's objects still exist after its waits.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Shows whether an inhabitant is ready, and flies it away after its rescue.</summary>
public sealed class InhabitantAnimationSystem(
    IPauseService pauseService,
    CurrentStageProvider stageProvider,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem<InhabitantView>
{
    protected override void Process(Entity entity, ref InhabitantView view, in float deltaTime)
    {
        var isMet = entity.Has<ConditionsMetFlag>();
        view.activeUnmet?.SetActive(!isMet);
        view.activeMet?.SetActive(isMet && !entity.Has<InhabitantPerformedComponent>());
        if (entity.Has<InhabitantCreatedFrame>())
        {
            view.SetRescueState(hasConditions: !isMet);
        }

        if (isMet && entity.Has<ConditionsUpdatedFrame>())
        {
            view.SetRescueState(hasConditions: false);
            view.AnimateRescue();
        }

        if (entity.Has<InhabitantLiftFrame>() && !entity.Has<DestroyEntityFlag>())
        {
            view.AnimateLift();
            Fly(view).Forget();
        }
    }

    private async Task Fly(InhabitantView view)
    {
        view.backpack.SetActive(true);
        // Without a target the flight goes liftHeight straight up. The position is read before the
        // waits, so a target that moves later is not followed.
        var target = view.flyToSettings.flyTo?.Position ?? view.skinRoot.Position + Vector3.Up * view.liftHeight;
        await Wait.Seconds(view.liftAnimationDelay, stageToken);
        // A pause delays the take-off only outside the explore home, and is not checked again once
        // the flight has begun.
        await Wait.While(() => !stageProvider.IsExploreHome && pauseService.IsPaused, stageToken);
        if (view.skinRoot.Exists())
        {
            await view.flyToSettings.flightAnimationComponent.MoveTo(
                view.skinRoot,
                view.skinRoot.Position,
                target,
                stageToken
            );
            if (!stageToken.IsCancellationRequested && view.backpack.Exists())
            {
                view.backpack.SetActive(false);
            }
        }
    }
}

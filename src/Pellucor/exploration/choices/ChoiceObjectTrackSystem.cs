/*
 * Turns the player's contacts into opening and closing the choice window. Two things are tracked
 * apart: isWindowOpened on each object says that it has had its window in this contact, and
 * openWindows says whether a choice window is open now. An object gets a window only when its own
 * flag is false and openWindows is empty.
 */
namespace Pellucor.Ecs.Choices;

/// <summary>
/// Opens the window of a choice object once for each contact, and closes it on leaving, or as a fight starts when the
/// object is the first of them.
/// </summary>
public sealed class ChoiceObjectTrackSystem(WindowManager windowManager, IUIAnalyticEventsSender analyticEventsSender)
    : SimpleUpdateSystem
{
    private Filter enteringBattle = null!;
    private Filter players = null!;
    private Filter choiceObjects = null!;
    private Filter openWindows = null!;

    public override void OnAwake()
    {
        enteringBattle = World.Filter.With<PlayerUnitStateComponent>().With<EnterBattleStateFrame>().Build();
        players = World
            .Filter.With<PlayerUnitStateComponent>()
            .With<CollisionUpdateFrame>()
            .With<CollisionDataReady>()
            .Without<InteractBlockFlag>()
            .Without<InBattleStateFlag>()
            .Without<IsDeadFlag>()
            .Build();
        choiceObjects = World.Filter.With<ChoiceObjectComponent>().Build();
        openWindows = World.Filter.With<ChoiceObjectWindowComponent>().With<WindowOpenedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // The start of a fight takes the place of contact handling for this update. With no choice
        // objects in the world, contacts are handled as usual.
        if (!enteringBattle.IsEmpty && choiceObjects.TryGetFirst(out var first))
        {
            // Only the first object is asked: a window that another object opened stays open through the fight.
            TryCloseWindow(first);
            return;
        }

        foreach (var player in players)
        {
            Track(player.Get<CollisionUpdateFrame>());
        }
    }

    private void Track(CollisionUpdateFrame contacts)
    {
        foreach (var touched in contacts.activeCollision)
        {
            // An object touched while another's window is open keeps its flag false, so it gets
            // its turn once that window is gone, if the contact lasts.
            if (touched.Has<ChoiceObjectComponent>() && openWindows.IsEmpty)
            {
                TryOpenWindow(touched);
            }
        }

        foreach (var left in contacts.collisionExit)
        {
            if (left.Has<ChoiceObjectComponent>())
            {
                TryCloseWindow(left);
            }
        }
    }

    private void TryOpenWindow(Entity choiceObject)
    {
        ref var view = ref choiceObject.Get<ChoiceObjectViewComponent>();
        // Still true after the player dismisses the window, which keeps it from popping up again
        // until they leave and return.
        if (view.isWindowOpened)
        {
            return;
        }

        // Set before the call because opening is not awaited: until the window counts as open, the
        // next update would ask for a second one.
        view.isWindowOpened = true;
        windowManager.OpenSubwindow<ChoiceObjectWindow>(new ChoiceObjectWindow.Data(choiceObject)).Forget();
        analyticEventsSender.SendWindowOpen(nameof(ChoiceObjectWindow), WindowTrigger.EnterInteractZone);
    }

    private void TryCloseWindow(Entity choiceObject)
    {
        ref var view = ref choiceObject.Get<ChoiceObjectViewComponent>();
        if (!view.isWindowOpened)
        {
            return;
        }

        // Cleared even when the window is already gone, so that the next contact can open it
        // again.
        view.isWindowOpened = false;
        // A window that was answered or dismissed has reported its own closing, so nothing is
        // closed or reported twice.
        if (!openWindows.IsEmpty)
        {
            windowManager.CloseSubwindow<ChoiceObjectWindow>(animated: true).Forget();
            analyticEventsSender.SendWindowClose(nameof(ChoiceObjectWindow), WindowTrigger.ExitInteractZone);
        }
    }
}

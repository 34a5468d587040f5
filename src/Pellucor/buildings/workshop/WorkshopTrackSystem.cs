namespace Pellucor.Ecs.Building.Workshops;

/// <summary>
/// Opens a workshop's window for whoever stands in its zone, and closes it on leaving, or as a fight starts when the
/// workshop is the first of them. A window closed by hand opens again on the next visit, or as a new quest begins that
/// asks for what the workshop sells.
/// </summary>
public sealed class WorkshopTrackSystem(
    WindowManager windowManager,
    CurrentStageProvider stageProvider,
    IUIAnalyticEventsSender analyticEventsSender,
    IQuestService questService,
    IHintFactory hintFactory
) : SimpleUpdateSystem
{
    /// <summary>The current quest when last looked at.</summary>
    private QuestModel? seenQuest;

    private Filter workshops = null!;
    private Filter battleStarts = null!;
    private Filter visitors = null!;
    private Filter openWindows = null!;

    public override void OnAwake()
    {
        var controlled = World.Filter.With<ControlledByPlayer>();
        workshops = World.Filter.With<WorkshopComponent>().With<WorkshopViewComponent>().Build();
        battleStarts = controlled.With<EnterBattleStateFrame>().Build();
        visitors = controlled.With<CollisionUpdateFrame>().With<CollisionDataReady>().Build();
        openWindows = World.Filter.With<WorkshopWindowComponent>().With<WindowOpenedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (workshops.IsEmpty)
        {
            return;
        }

        if (!stageProvider.IsExploreHome && battleStarts.IsNotEmpty && workshops.TryGetFirst(out var first))
        {
            // Only the first workshop is asked: a window that another workshop opened stays open through the fight.
            TryCloseWindow(first);
            return;
        }

        OfferAgainForNewQuest();
        foreach (var visitor in visitors)
        {
            OpenTouched(visitor);
        }

        foreach (var visitor in visitors)
        {
            CloseLeft(visitor);
        }
    }

    /// <summary>
    /// A player who closed the window to claim one quest's reward still stood in the zone as the next quest began there,
    /// and the window stayed shut until he stepped off and on: a new quest whose targets include the workshop lets the
    /// zone open it again.
    /// </summary>
    private void OfferAgainForNewQuest()
    {
        var quest = questService.CurrentQuest;
        if (quest == seenQuest)
        {
            return;
        }

        seenQuest = quest;
        if (quest is null || quest.IsCompleted || openWindows.IsNotEmpty)
        {
            return;
        }

        foreach (var target in hintFactory.GetConditionTargetEntities(quest.Data.completeConditionData))
        {
            if (workshops.Contains(target))
            {
                target.Get<WorkshopViewComponent>().isWindowOpened = false;
            }
        }
    }

    private void OpenTouched(Entity visitor)
    {
        var isFighting = !stageProvider.IsExploreHome && visitor.Has<InBattleStateFlag>();
        if (isFighting || visitor.Has<InteractBlockFlag>() || visitor.Has<IsDeadFlag>())
        {
            return;
        }

        foreach (var touched in visitor.Get<CollisionUpdateFrame>().activeCollision)
        {
            if (workshops.Contains(touched) && !touched.Has<BrokenObjectComponent>() && !touched.Has<IsLocked>())
            {
                TryOpenWindow(touched, visitor);
            }
        }
    }

    private void CloseLeft(Entity visitor)
    {
        foreach (var left in visitor.Get<CollisionUpdateFrame>().collisionExit)
        {
            if (workshops.Contains(left))
            {
                TryCloseWindow(left);
            }
        }
    }

    private void TryOpenWindow(Entity workshop, Entity customer)
    {
        ref var view = ref workshop.Get<WorkshopViewComponent>();
        if (view.isWindowOpened)
        {
            return;
        }

        view.isWindowOpened = true;
        if (workshop.Has<ToolWorkshopComponent>())
        {
            Open<ToolWorkshopWindow>(workshop, customer);
        }
        else if (workshop.Has<EquipmentWorkshopComponent>())
        {
            // A vehicle wears no equipment.
            Open<EquipmentWorkshopWindow>(workshop, WorkshopAspect.PayerOf(customer));
        }
    }

    private void TryCloseWindow(Entity workshop)
    {
        ref var view = ref workshop.Get<WorkshopViewComponent>();
        var wasOpened = view.isWindowOpened;
        view.isWindowOpened = false;
        if (!wasOpened || openWindows.IsEmpty)
        {
            return;
        }

        if (workshop.Has<ToolWorkshopComponent>())
        {
            Close<ToolWorkshopWindow>();
        }
        else if (workshop.Has<EquipmentWorkshopComponent>())
        {
            Close<EquipmentWorkshopWindow>();
        }
    }

    private void Open<TWindow>(Entity workshop, Entity customer)
        where TWindow : BaseWorkshopWindow
    {
        windowManager.OpenSubwindow<TWindow>(new BaseWorkshopWindow.Data(workshop, customer)).Forget();
        analyticEventsSender.SendWindowOpen(typeof(TWindow).Name, WindowTrigger.EnterInteractZone);
    }

    private void Close<TWindow>()
        where TWindow : BaseWorkshopWindow
    {
        windowManager.CloseSubwindow<TWindow>(animated: true).Forget();
        analyticEventsSender.SendWindowClose(typeof(TWindow).Name, WindowTrigger.ExitInteractZone);
    }
}

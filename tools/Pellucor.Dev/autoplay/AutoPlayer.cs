using Pellucor.Quest.Conditions;

namespace Pellucor.Dev;

/// <summary>A player made of code: it reads the world, but acts only through the mouse.</summary>
public sealed class AutoPlayer
{
    /// <summary>Seconds of game time without a finished quest that count as a stall.</summary>
    private const float Patience = 240f;

    /// <summary>Seconds to wait after a stage's last quest, which may have begun a journey.</summary>
    private const float JourneyTime = 5f;
    private const int FramesBetweenTaps = 20;

    /// <summary>The buttons that it answers a window with, the first that is there.</summary>
    private static readonly string[] Answers = ["Accept", "Confirm", "Equip", "Continue", "Answer1", "Close"];

    private readonly Hands hands;
    private readonly Legs legs;
    private readonly TakeWatch takes = new();
    private Scene? stage;
    private QuestSolver solver = null!;
    private IQuestService quests = null!;
    private float lastProgress;
    private int nextTapFrame;

    public AutoPlayer(GameEngine engine)
    {
        hands = new Hands(engine.Module<InputDevices>());
        legs = new Legs(hands);
    }

    /// <summary>Raised with the id of each quest whose reward was collected.</summary>
    public event Action<string> QuestFinished = delegate { };

    /// <summary>Raised for each batch that a zone took from the player though the quest on the screen did not lead there.</summary>
    public event Action<StrayTake> StrayTaken = delegate { };

    /// <summary>The stage that is ready to be played, or null.</summary>
    public string? StageId => IsReady ? stage!.Container.Resolve<CurrentStageProvider>().Id : null;

    /// <summary>The stage it stands in has no quest left.</summary>
    public bool HasNothingToDo =>
        IsReady && quests is { IsInitialized: true, CurrentQuest: null } && Time.Now - lastProgress > JourneyTime;

    /// <summary>Nothing on the screen waits for a tap of it: no window, comic or collectable quest.</summary>
    public bool IsUnhindered => IsReady && NextTap() is null;

    /// <summary>It is at work on a quest that is not yet completed.</summary>
    public bool IsMidQuest => IsReady && quests.CurrentQuest is { IsCompleted: false };

    /// <summary>The quest on the screen, finished or not, or null.</summary>
    public string? QuestId => IsReady ? quests.CurrentQuest?.Data.Id : null;

    /// <summary>Whether a stage has shown the comic, as the campaign's last stage does as its last quest begins.</summary>
    public bool HasShown(string stageId, string comicsId) =>
        IsReady
        && stage!.Container.Resolve<IStageStateRepository>() is var states
        && states.HasStageState(stageId)
        && states.GetStageState(stageId).ComicsShown(comicsId);

    private bool IsReady => stage is { IsLoaded: true } && stage.Container.Resolve<IOrvelWorld>().IsWorldReady;

    /// <summary>Sets the input of the next frame.</summary>
    /// <exception cref="TimeoutException">It has got stuck.</exception>
    public void Act()
    {
        FollowStage();
        WatchTakes();
        if (Time.Now - lastProgress > Patience)
        {
            var place = World.Default?.Filter.With<PlayerUnit>().Build().ToList().Select(Legs.PlaceOf).FirstOrDefault();
            throw new TimeoutException(
                $"Stalled in {StageId} on the quest {quests?.CurrentQuest?.Data.Id}, at {place}."
            );
        }

        if (hands.TryFinishTap())
        {
            return;
        }

        if (NextTap() is { } point)
        {
            TapNowAndThen(point);
        }
        else if (IsReady && quests.CurrentQuest is { } quest && FindPlayer() is { IsNone: false } player)
        {
            solver.Pursue(player, quest.Data);
        }
        else
        {
            hands.Rest();
        }
    }

    /// <summary>Lets go of the mouse for a frame in which it does nothing else.</summary>
    public void Rest() => hands.Rest();

    private static Entity FindPlayer() =>
        World.Default!.Filter.With<PlayerUnit>().Without<IsDeadFlag>().Build().FirstOrNone;

    private static BaseWindow? TopWindow() =>
        Scenes
            .Loaded.Select(scene => scene.Container.TryResolve<WindowManager>()?.InstanceRoot)
            .SelectMany(root => root?.Children.ToArray() ?? [])
            .Select(child => child.SceneObject.Get<BaseWindow>())
            .Where(window => window is { IsWindowActive: true })
            .MaxBy(window => window!.SortingOrder);

    private Vector2? NextTap()
    {
        if (TopWindow() is { } window)
        {
            if (WantedOffer(window) is { } offer)
            {
                return offer.buttonSwitcher.activeButton.Rect.ScreenCenter;
            }

            if (WantedButton(window) is { } wanted)
            {
                return wanted.ScreenCenter;
            }

            var buttons = window.SceneObject.GetAllInChildren<Button>();
            // A gate passed on the way to another is declined: on the Depot's platform the way to one crosses the next.
            var isUnwantedJourney =
                window is TeleportConfirmationWindow journey
                && (
                    quests.CurrentQuest?.Data.completeConditionData is not TeleportToLocationConditionData journeyQuest
                    || journeyQuest.Id != journey.DestinationId
                );
            return (isUnwantedJourney ? ["Close"] : Answers)
                .Select(name => buttons.Find(button => button.Name == name))
                .FirstOrDefault(button => button is not null)
                ?.Rect.ScreenCenter;
        }

        if (World.Default?.GetStash<ComicsComponent>().Count > 0)
        {
            return Screen.Size / 2f;
        }

        // The plate of a journey's quest that led here waits for its tap.
        if (IsReady && stage!.Container.Resolve<QuestView>() is { IsClaimShown: true } claim)
        {
            return claim.SceneObject.Require<UiRect>().ScreenCenter;
        }

        if (!IsReady || quests.CurrentQuest is not { } quest)
        {
            return null;
        }

        if (quest.IsCompleted)
        {
            return stage!.Container.Resolve<QuestView>().SceneObject.Require<UiRect>().ScreenCenter;
        }

        if (solver.IsOnTrain)
        {
            return solver.TrainTap(quest.Data);
        }

        if (solver.UpgradePopupTap(quest.Data) is { } popup)
        {
            return popup;
        }

        if (solver.ShouldGetOut(FindPlayer(), quest.Data))
        {
            return World
                .Default!.Filter.With<OperatorView>()
                .Build()
                .First.Get<OperatorView>()
                .exitButton.Rect.ScreenCenter;
        }

        return solver.ShouldGiveToolBack(FindPlayer(), quest.Data)
            ? World
                .Default!.Filter.With<CarryToolView>()
                .Build()
                .First.Get<CarryToolView>()
                .dropButton.Rect.ScreenCenter
            : null;
    }

    /// <summary>The line of a workshop's window that the quest asks for, while it can be paid.</summary>
    private BaseWorkshopRecipeSlot? WantedOffer(BaseWindow window) =>
        quests?.CurrentQuest is { IsCompleted: false, Data.completeConditionData: UpgradeItemConditionData wanted }
            ? window
                .SceneObject.GetAllInChildren<BaseWorkshopRecipeSlot>()
                .Find(slot => slot.ItemId == wanted.Id && slot.buttonSwitcher.activeButton.SceneObject.IsActive)
            : null;

    /// <summary>What the headquarters or the exchange is to be tapped on for the quest, or null to answer it as any window.</summary>
    private UiRect? WantedButton(BaseWindow window)
    {
        var condition = quests?.CurrentQuest is { IsCompleted: false } quest ? quest.Data.completeConditionData : null;
        return (window, condition) switch
        {
            (HeadquarterWindow staff, GetRescueRewardConditionData reward) => StaffButton(
                staff,
                reward.TargetId,
                "Take"
            ),
            (HeadquarterWindow staff, UpgradeWorkerConditionData upgrade) => StaffButton(staff, upgrade.Id, "Raise"),
            (BuildCarriageWindow build, BuildCarriageData wanted) => QuestSolver.BuildCard(build, wanted.Id),
            (CarriageWindow carriage, UpgradeCarriageData) => QuestSolver.UpgradeButton(carriage),
            (UpgradeWindow, UpgradeBuildingConditionData) => ShownButton(window, "Upgrade")?.Rect,

            // Its hidden confirmation is there all along, so it is never answered as other windows are.
            (ExchangeWindow { IsConfirmationShown: true }, _) => ShownButton(window, "Confirm")?.Rect,
            (ExchangeWindow { HasAvailableRecipes: true }, ExchangeCompleteConditionData) => ShownButton(
                window,
                "SellAll"
            )?.Rect,
            (ExchangeWindow, _) => ShownButton(window, "Close")?.Rect,
            _ => null,
        };
    }

    /// <summary>The person's line until it is chosen, and then the button.</summary>
    private static UiRect? StaffButton(HeadquarterWindow staff, string personId, string buttonName)
    {
        if (staff.CurrentSlot?.Entry.Info.Id == personId)
        {
            return ShownButton(staff, buttonName)?.Rect;
        }

        var slot = staff.SceneObject.GetAllInChildren<WorkerFindSlot>().Find(slot => slot.Entry?.Info.Id == personId);
        return slot is null ? null : UiRect.Of(slot.SceneObject);
    }

    private static Button? ShownButton(BaseWindow window, string name) =>
        window
            .SceneObject.GetAllInChildren<Button>()
            .Find(button => button.Name == name && button.SceneObject.IsActive);

    private void TapNowAndThen(Vector2 point)
    {
        if (Time.Frame < nextTapFrame)
        {
            hands.Rest();
            return;
        }

        nextTapFrame = Time.Frame + FramesBetweenTaps;
        hands.Tap(point);
    }

    private void WatchTakes()
    {
        if (!IsReady)
        {
            return;
        }

        var quest = quests.CurrentQuest is { IsCompleted: false } current ? current.Data : null;
        var targets = quest is null ? [] : solver.LeadsTo(quest).ToList();
        foreach (var take in takes.Look(StageId!, quest, targets))
        {
            StrayTaken(take);
        }
    }

    private void FollowStage()
    {
        var loaded = Scenes.Loaded.FirstOrDefault(scene => scene.Container.HasBinding<IQuestService>());
        if (loaded is null || loaded == stage)
        {
            return;
        }

        stage = loaded;
        lastProgress = Time.Now;
        solver = new QuestSolver(stage.Container, legs);
        quests = stage.Container.Resolve<IQuestService>();
        quests.OnQuestFinished += () =>
        {
            lastProgress = Time.Now;
            QuestFinished(quests.CurrentQuest!.Data.Id);
        };
    }
}

namespace Pellucor.Ecs.Database;

/// <summary>The one place where the game decides to save: on a teleport, a loss of focus and a finished quest.</summary>
public sealed class SaveSystem(
    IDataStorage dataStorage,
    IAnalyticsService analyticsService,
    IQuestService questService,
    ILogger logger,
    ISnapshotService snapshotService
) : SimpleLateUpdateSystem
{
    private const string QuestReason = "Выполнение квеста";

    private Filter teleportFilter = null!;

    /// <summary>The frame of the last finished quest, until its reward has been saved too.</summary>
    private long? questFinishFrame;

    public override void OnAwake()
    {
        teleportFilter = World
            .Filter.With<ControlledByPlayer>()
            .Extend<MovementAgentAspect>()
            .With<TeleportUnitRequest>()
            .Build();
        App.FocusChanged += HandleFocusChange;
        questService.OnQuestFinished += HandleQuestFinish;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (teleportFilter.IsNotEmpty)
        {
            Save("Телепорт");
        }

        // Only a later frame is sure to have run both the systems that grant a reward and those that serialize it.
        if (Time.Frame > questFinishFrame)
        {
            questFinishFrame = null;
            Save(QuestReason);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        App.FocusChanged -= HandleFocusChange;
        questService.OnQuestFinished -= HandleQuestFinish;
    }

    public void SaveAll()
    {
        dataStorage.SaveAll();
        analyticsService.OnStateCommit();
        snapshotService.Save();
    }

    private void HandleFocusChange(bool isFocused)
    {
        if (!isFocused)
        {
            Save("Смена фокуса");
        }
    }

    public void HandleQuestFinish()
    {
        questFinishFrame = Time.Frame;
        Save(QuestReason);
    }

    private void Save(string reason)
    {
        SaveAll();
        logger.LogSave(reason);
    }
}

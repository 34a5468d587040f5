namespace Pellucor.Quest;

/// <summary>
/// Keeps an object of the stage out of the world, hidden and out of reach, until its quest has begun: what a quest asks
/// the player to find, open, lift or take apart waits for the quest, lest it be done on the way to something else and
/// the quest come up done before its task was ever read. Once the quest has begun, or on a visit after it, the object
/// is there for good.
/// </summary>
public struct WaitsForQuest : IComponent
{
    public AssetRef<QuestData> quest;

    /// <summary>What is hidden: the object itself, or a part of it such as its pad.</summary>
    public SceneObject? target;

    public readonly string QuestId => quest.Key;
}

/// <summary>
/// The object was shown by its gate. One that was hidden while it loaded is put together only once it is shown, a
/// frame or two after its quest began, and its quest's targets are marked again then.
/// </summary>
public struct ShownByQuestGateFlag : IComponent;

[Shorthand("waitsForQuest", "quest")]
public sealed class WaitsForQuestProvider : Provider<WaitsForQuest>, IAfterLoad
{
    protected override bool StaysWhenInactive => true;

    public void AfterLoad(ContentContext context) => Data.target ??= SceneObject;
}

/// <summary>Hides each object that waits for a quest until the quest has begun, and then shows it.</summary>
public sealed class QuestGateSystem(IQuestService questService) : SimpleUpdateSystem<WaitsForQuest>
{
    public override void OnAwake()
    {
        base.OnAwake();
        questService.OnQuestActivated += OnQuestActivated;
    }

    public override void Dispose()
    {
        questService.OnQuestActivated -= OnQuestActivated;
        base.Dispose();
    }

    protected override void Process(Entity entity, ref WaitsForQuest gate, in float deltaTime)
    {
        if (questService.HasBegun(gate.QuestId))
        {
            Open(entity, gate);
        }
        else if (gate.target is { ActiveSelf: true } shown)
        {
            shown.SetActive(false);
        }
    }

    private static void Open(Entity entity, in WaitsForQuest gate)
    {
        gate.target?.SetActive(true);
        entity.Remove<WaitsForQuest>();
        entity.Add<ShownByQuestGateFlag>();
    }

    /// <summary>Shows the quest's objects at once, so that its arrow and camera find them as it begins.</summary>
    private void OnQuestActivated(QuestModel quest, bool _)
    {
        // The filter may be out of date between two commits, as when a quest begins from a tap.
        var opened = new List<(Entity, WaitsForQuest)>();
        foreach (var entity in MainFilter)
        {
            if (entity.TryGet<WaitsForQuest>(out var gate) && gate.QuestId == quest.Data.Id)
            {
                opened.Add((entity, gate));
            }
        }

        opened.ForEach(found => Open(found.Item1, found.Item2));
    }
}

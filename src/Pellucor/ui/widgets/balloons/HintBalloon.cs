namespace Pellucor.UI.Widgets;

/// <summary>Hangs over an object of the world and shows an icon for each thing that it still waits for.</summary>
public sealed class HintBalloon : Behaviour, IBalloon, IPooledView<Transform?, HintBalloon.Data>, IDespawnable
{
    /// <summary>Its layout arranges the icons.</summary>
    public UiRect containerRoot = null!;

    private readonly Dictionary<string, HintView> signalViewsById = [];
    private IQuestService questService = null!;
    private HintView.Pool pool = null!;
    private IStageAnalyticEventsSender stageAnalyticEventsSender = null!;
    private Data? data;

    private Billboard Billboard => field ??= SceneObject.Require<Billboard>();

    public void Construct(
        HintView.Pool pool,
        IStageAnalyticEventsSender stageAnalyticEventsSender,
        IQuestService questService
    )
    {
        this.questService = questService;
        this.pool = pool;
        this.stageAnalyticEventsSender = stageAnalyticEventsSender;
    }

    public void OnSpawned(Transform? target, Data data)
    {
        this.data = data;
        if (target is not null)
        {
            Transform.SetParent(target, keepWorldPose: false);
            Transform.Position = target.Position;
            Billboard.Enabled = true;
        }

        foreach (var signal in data.signals)
        {
            signalViewsById.Add(
                signal.id,
                pool.Spawn(containerRoot.Transform, new HintView.Data(signal.hintSprite, RequestHint))
            );
        }

        containerRoot.RebuildLayout();
    }

    public void OnDespawned()
    {
        Billboard.Enabled = false;
        SetActive(false);
    }

    public void TryRemoveHint(string id)
    {
        if (signalViewsById.Remove(id, out var view))
        {
            pool.Despawn(view);
        }
    }

    /// <summary>Deactivating gives the icons back.</summary>
    public void SetActive(bool value)
    {
        SceneObject.SetActive(value);
        if (value)
        {
            return;
        }

        foreach (var view in signalViewsById.Values)
        {
            pool.Despawn(view);
        }

        signalViewsById.Clear();
    }

    public void RequestHint()
    {
        stageAnalyticEventsSender.SendItemTrack(data?.sourceId, questService.CurrentQuest?.Data.Id);
        questService.RequestHint();
        data?.tapped?.Invoke();
    }

    /// <summary>What is missing, and the id of the object that misses it.</summary>
    /// <param name="tapped">What else a tap on an icon does, such as have the object say what it waits for.</param>
    public sealed record Data(List<Signal> signals, string? sourceId, Action? tapped = null);

    /// <summary>Hands out balloons over a target.</summary>
    public sealed class Pool(Pool<HintBalloon> views) : ViewPool<Transform?, Data, HintBalloon>(views);
}

namespace Pellucor.UI.Widgets;

/// <summary>
/// Hangs over an object of the world and shows an icon for each thing that it still waits for; a tap on an icon of an
/// object that can say what it waits for has the balloon say it for a while, there over the object.
/// </summary>
public sealed class HintBalloon : Behaviour, IBalloon, IPooledView<Transform?, HintBalloon.Data>, IDespawnable
{
    /// <summary>Seconds that a tap keeps the words up.</summary>
    public const float ExplanationDuration = 3f;

    /// <summary>Its layout arranges the icons.</summary>
    public UiRect containerRoot = null!;

    /// <summary>The words that a tap brings up, after the icons.</summary>
    public LocalizedText? explanation;

    private float explanationRemaining;
    private int? restingPriority;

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

        HideExplanation();
        containerRoot.RebuildLayout();
    }

    /// <summary>Whether the words of a tap are up.</summary>
    public bool IsExplaining => explanationRemaining > 0f;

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
        HideExplanation();
    }

    public void RequestHint()
    {
        stageAnalyticEventsSender.SendItemTrack(data?.sourceId, questService.CurrentQuest?.Data.Id);
        questService.RequestHint();
        if (explanation is not null && data?.explanation?.Invoke() is { IsSet: true } words)
        {
            explanation.SetEntryOrEmpty(words);
            explanation.SceneObject.SetActive(true);
            explanation.Transform.SetAsLastSibling();
            explanationRemaining = ExplanationDuration;
            containerRoot.RebuildLayout();

            // The words were asked for, so a balloon that they come to lie over gives way to them until they end.
            if (SceneObject.TryGet<BalloonScreenClamp>(out var clamp))
            {
                restingPriority ??= clamp.priority;
                clamp.priority = restingPriority.Value + 1;
            }
        }
    }

    protected override void OnUpdate()
    {
        if (explanationRemaining <= 0f)
        {
            return;
        }

        explanationRemaining -= Time.Delta;
        if (explanationRemaining <= 0f)
        {
            HideExplanation();
            containerRoot.RebuildLayout();
        }
    }

    private void HideExplanation()
    {
        explanationRemaining = 0f;
        explanation?.SceneObject.SetActive(false);
        if (restingPriority is { } priority && SceneObject.TryGet<BalloonScreenClamp>(out var clamp))
        {
            clamp.priority = priority;
        }

        restingPriority = null;
    }

    /// <summary>What is missing, and the id of the object that misses it.</summary>
    /// <param name="explanation">
    /// What the object would say on a tap of an icon, asked at the tap: nothing while it says it already, or has nothing
    /// to say.
    /// </param>
    public sealed record Data(List<Signal> signals, string? sourceId, Func<LocalizedString?>? explanation = null);

    /// <summary>Hands out balloons over a target.</summary>
    public sealed class Pool(Pool<HintBalloon> views) : ViewPool<Transform?, Data, HintBalloon>(views);
}

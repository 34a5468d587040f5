/*
 * Shows how far a MirlTracker has come and pays out its rewards. Invalidate feeds the display: it
 * stores the tracker entity and the rewards, sets the bar, has InvalidateRewards match the icons,
 * and raises the claim element when a reward is unpaid. A click then runs ClaimReward, which
 * relies on what Invalidate stored, issues a QuestRewardRequest and raises the tracker's collected
 * count. Expand and Collapse, called by MirlMeterBattleSystem, change only the animation and
 * isCollapsed. Each MirlMeterRewardIcon places itself at its threshold and runs its own bounce.
 */
using System.Globalization;

namespace Pellucor.Ecs.Mirl;

/// <summary>The cleaning meter on the screen: a bar of the cleaned share, its reward icons, and the claim button.</summary>
public sealed class MirlMeterView : Behaviour
{
    /// <summary>
    /// Taken from MirlTrackSystem, so that both use one tolerance; ClaimReward subtracts it from
    /// each threshold.
    /// </summary>
    public const float RewardsThreshold = MirlTrackSystem.RewardsThreshold;

    private static readonly int expandTrigger = Animator.Hash("OpenWindow");
    private static readonly int collapseTrigger = Animator.Hash("CloseWindow");

    public Slider slider = null!;
    public Label title = null!;
    public Animator? animator;
    public MirlMeterRewardIcon mirlMeterRewardIconPrefab = null!;

    /// <summary>The icons are made under it.</summary>
    public Transform progressBar = null!;

    /// <summary>The claim element.</summary>
    public SceneObject reward = null!;
    public Button rewardButton = null!;
    public SceneObject? idleRewardVfx;
    /// <summary>
    /// Seconds between a claim and the hiding of the claim element, during which the collect effect
    /// is visible.
    /// </summary>
    public float hideRewardDelay = 1f;
    public SceneObject? collectRewardVfx;
    public bool isCollapsed;

    private readonly List<MirlMeterRewardIcon> rewardIcons = [];
    private IOrvelWorld orvelWorld = null!;
    private MirlMeterComponent.RewardData[] rewards = [];
    private Entity trackerEntity;
    /// <summary>
    /// Made by the first claim and shared by later ones; OnDestroyed cancels it to end a wait that
    /// is still running.
    /// </summary>
    private CancellationTokenSource? destroyed;

    public int RewardsCount => rewards.Length;

    public float CurrentProgress
    {
        get => slider.Value;
        set
        {
            // Skips the text formatting while the bar stands still. A value of 0.25 reads as 25
            // percent.
            if (Scalar.Approximately(value, slider.Value))
            {
                return;
            }

            slider.Value = value;
            title.Text = string.Format(CultureInfo.InvariantCulture, "{0:P0}", value);
        }
    }

    public IReadOnlyList<MirlMeterRewardIcon> RewardIcons => rewardIcons;

    public void Construct(IOrvelWorld orvelWorld) => this.orvelWorld = orvelWorld;

    public void Invalidate(Entity tracker, in MirlTracker state, in MirlMeterComponent meter)
    {
        CurrentProgress = state.Progress;
        trackerEntity = tracker;
        // Must come before InvalidateRewards, which builds the icons from this field.
        rewards = meter.rewards;
        InvalidateRewards((int)state.collectedRewardsCount, (int)state.unlockedRewardsCount);
        // While the element is still up after a claim this is skipped, so the button stays off
        // until HideRewardWithDelay has hidden it. If rewards are unpaid then, the next call
        // raises it again.
        if (!reward.ActiveSelf && state.collectedRewardsCount < state.unlockedRewardsCount)
        {
            idleRewardVfx?.SetActive(true);
            collectRewardVfx?.SetActive(false);
            rewardButton.isInteractable = true;
            reward.SetActive(true);
        }
    }

    public void InvalidateRewards(int collectedRewardsCount, int unlockedRewardsCount)
    {
        while (rewardIcons.Count < rewards.Length)
        {
            rewardIcons.Add(SceneObject.Instantiate(mirlMeterRewardIconPrefab, progressBar));
        }

        while (rewardIcons.Count > rewards.Length)
        {
            // Destroyed before it leaves the list, which holds the reference to it.
            rewardIcons[^1].SceneObject.Destroy();
            rewardIcons.RemoveAt(rewardIcons.Count - 1);
        }

        for (var i = 0; i < rewardIcons.Count; i++)
        {
            var icon = rewardIcons[i];
            icon.SetReward(rewards[i].percentage);
            icon.icon.sprite = rewards[i].reward.entity.TryGet<ItemTemplate>(out var item) ? item.icon : null;
            // Icons from collectedRewardsCount up to, but not including, unlockedRewardsCount
            // bounce. With 1 collected and 3 unlocked out of 4, those at index 1 and 2 do; the
            // first is paid and the last still locked.
            if (i < collectedRewardsCount || i >= unlockedRewardsCount)
            {
                icon.StopAnimation();
            }
            else
            {
                icon.Animate();
            }
        }
    }

    /// <summary>Pays every reward that the bar has reached and that was not paid before, in one go.</summary>
    public void ClaimReward()
    {
        if (!trackerEntity.IsAlive)
        {
            return;
        }

        var progress = slider.Value;
        ref var tracker = ref trackerEntity.Get<MirlTracker>();
        // Counted down in a local copy, so the tracker's own count stays as it is until the payout
        // is known.
        var skipped = tracker.collectedRewardsCount;
        var paid = ListPool<CountedEntityItem>.Get();
        foreach (var data in rewards)
        {
            // With thresholds 0.25, 0.5 and 0.75, the bar at 0.6, one reward collected and a
            // tolerance below 0.15, the first is skipped as paid, the second is paid and the third
            // is not reached. The collected count becomes 2. Skipping by count relies on the
            // rewards being in threshold order.
            if (progress < data.percentage - RewardsThreshold)
            {
                continue;
            }

            if (skipped > 0)
            {
                skipped--;
            }
            else
            {
                paid.Add(data.reward);
            }
        }

        if (paid.Count > 0)
        {
            idleRewardVfx?.SetActive(false);
            collectRewardVfx?.SetActive(true);
            // Keeps a second click from claiming while the element waits to be hidden.
            rewardButton.isInteractable = false;
            HideRewardWithDelay().Forget();
            var world = orvelWorld.Get();
            world.RequestFeedback(FeedbackActionType.Quest);
            // The request gets an array of its own, because paid goes back to the pool below while
            // the request lives on.
            world
                .CreateEntity()
                .DestroyWithSystems()
                .Set(
                    new QuestRewardRequest
                    {
                        reward = [.. paid],
                        sourceType = ItemSourceType.LocationProgress,
                        sourceId = "MirlMeter",
                    }
                );
            tracker.collectedRewardsCount += (uint)paid.Count;
            // Brings the tracker to MirlMeterSerializationSystem, so that the payout is saved.
            trackerEntity.SetDirty();
        }

        ListPool<CountedEntityItem>.Release(paid);
    }

    public async Task HideRewardWithDelay()
    {
        destroyed ??= new CancellationTokenSource();
        try
        {
            await Wait.Seconds(hideRewardDelay, destroyed.Token);
            reward.SetActive(false);
        }
        catch (OperationCanceledException)
        {
            // The meter went with its stage.
        }
    }

    public void Toggle()
    {
        if (isCollapsed)
        {
            Expand();
        }
        else
        {
            Collapse();
        }
    }

    public void Expand()
    {
        // MirlMeterBattleSystem calls Expand or Collapse in every update; this check lets the
        // trigger fire only on a change. The flag flips even without an animator.
        if (isCollapsed)
        {
            animator?.SetTrigger(expandTrigger);
            isCollapsed = false;
        }
    }

    public void Collapse()
    {
        if (!isCollapsed)
        {
            animator?.SetTrigger(collapseTrigger);
            isCollapsed = true;
        }
    }

    protected override void OnStart()
    {
        reward.SetActive(false);
        slider.Value = 0f;
        // Written directly, because the CurrentProgress setter returns early when the bar is
        // already at 0 and would leave the title as it was.
        title.Text = string.Format(CultureInfo.InvariantCulture, "{0:P0}", 0f);
        rewardButton.onClick.AddListener(ClaimReward);
    }

    protected override void OnDestroyed()
    {
        // Cancelled before it is disposed, so that a pending HideRewardWithDelay ends without
        // touching the reward element.
        destroyed?.Cancel();
        destroyed?.Dispose();
        rewardButton.onClick.RemoveListener(ClaimReward);
    }
}

/// <summary>A reward's icon on the meter, at its threshold; it bounces while the reward waits to be claimed.</summary>
public sealed class MirlMeterRewardIcon : Behaviour
{
    public Image icon = null!;
    public Label label = null!;
    public float jumpAnimationLenght = 1f;

    /// <summary>The scale it bounces to.</summary>
    public float jumpHeight = 15f;

    private float progress;
    /// <summary>
    /// The value that the label shows now; null at first, so that even a threshold of 0 gets its
    /// text.
    /// </summary>
    private float? labelled;
    private Tween? tween;

    public float Progress => progress;

    public bool IsAnimating => tween is { IsActive: true };

    /// <summary>Puts the icon at its threshold along the bar.</summary>
    public void SetPosition(float value)
    {
        progress = value;
        var rectangle = UiRect.Of(SceneObject);
        // Both anchors get the same X, which pins the icon to a point of its parent's width: 0.5
        // is the middle. Their Y stays as authored.
        rectangle.AnchorMin = rectangle.AnchorMin with { X = value };
        rectangle.AnchorMax = rectangle.AnchorMax with { X = value };
    }

    public void SetReward(float value)
    {
        SetPosition(value);
        if (labelled != value)
        {
            labelled = value;
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0:P0}", value);
        }
    }

    public void Animate()
    {
        // InvalidateRewards calls this on each pass; without the check, every pass would start
        // another tween on the same icon.
        if (IsAnimating)
        {
            return;
        }

        var image = icon.Transform;
        tween = Tween
            .To(Vector3.One, Vector3.One * jumpHeight, jumpAnimationLenght, scale => image.LocalScale = scale)
            .SetEase(Ease.InOutBounce)
            .SetLoops(Tween.Forever, LoopMode.BackAndForth)
            .SetDelay(Rng.Range(0f, jumpAnimationLenght))
            .OnStart(() => image.LocalScale = Vector3.One)
            .OnComplete(() => image.LocalScale = Vector3.One)
            .SetLink(SceneObject);
    }

    public void StopAnimation()
    {
        tween?.Kill();
        tween = null;
        // A killed tween leaves the icon at whatever scale it had reached, so the scale is put
        // back by hand.
        icon.Transform.LocalScale = Vector3.One;
    }

    protected override void OnDestroyed() => tween?.Kill();
}

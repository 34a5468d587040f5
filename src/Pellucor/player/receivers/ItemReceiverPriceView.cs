/*
 * Shows how much of one item is still missing, and turns a tap into a search for that item through
 * the hint service. OnSpawned fills the line from the price, UpdatePrice then moves it between
 * counting, blocked and done, and OnDespawned puts those states back for the next user of the
 * pooled object. The last shown count and the running search are kept between calls, to notice
 * progress and to avoid starting a second search.
 */
namespace Pellucor.Ecs.Items;

/// <summary>One line of a price balloon; a tap on it asks where the item is found.</summary>
public sealed class ItemReceiverPriceView : ItemView, IInputTapHandler
{
    private const float PopScale = 1.3f;
    private const float PopSeconds = 0.15f;

    /// <summary>Shown while the player cannot cover what is missing.</summary>
    public SceneObject blockedBackground = null!;
    public SceneObject checkmark = null!;

    private IStageAnalyticEventsSender analyticEventSender = null!;
    private IHintService? hintService;
    private string sourceId = "";
    private string itemId = "";
    private LocalizedString itemHint = LocalizedString.Empty;
    /// <summary>
    /// Starts at the full price, so the first update pops the icon if part of the price is already
    /// covered.
    /// </summary>
    private int shownCount;
    private Tween? pop;
    private Task? search;

    public void Construct(IStageAnalyticEventsSender analyticEventSender) =>
        this.analyticEventSender = analyticEventSender;

    public void OnSpawned(Transform parent, IHintService? hintService, Data data)
    {
        Transform.SetParent(parent, false);
        this.hintService = hintService;
        sourceId = data.sourceId;
        itemId = data.item.Id;
        itemHint = data.item.Template.hint;
        shownCount = data.item.count;
        SetPrice(data.item.Template.icon, shownCount);
    }

    public void OnDespawned()
    {
        // Only the reference is dropped; the search itself is not cancelled. Were it kept, a
        // reused line would ignore taps until the previous item's search had ended.
        search = null;
        SetDoneState(false);
        SetAvailabilityState(true);
    }

    public void UpdatePrice(ReceivedItemData data)
    {
        var missing = data.item.count;
        // Only a falling count pops the icon. With 10 shown, an update to 7 pops and shows 7; a
        // later update to 9 changes the number without a pop.
        if (missing < shownCount)
        {
            PopIcon();
        }

        shownCount = missing;
        SetCount(missing, 0);
        SetDoneState(missing == 0);
        // A finished line is never blocked, even if the other storage holds none of the item.
        SetAvailabilityState(missing == 0 || data.hasRemainItems);
    }

    public void SetDoneState(bool isDone)
    {
        checkmark.SetActive(isDone);
        count.SceneObject.SetActive(!isDone);
    }

    public void SetAvailabilityState(bool isAvailable) => blockedBackground.SetActive(!isAvailable);

    /// <summary>A tap while this line's search or tour still runs leaves it to run on.</summary>
    public void OnTap(Vector3 tapPoint)
    {
        // Sent before the check below, so taps that start no new search are tracked too.
        analyticEventSender.SendItemTrack(sourceId, itemId);
        if (search is { IsCompleted: false })
        {
            return;
        }

        // Without a hint service this stays null, and the next tap simply tries again.
        search = hintService?.TryShow(
            new Quest.Conditions.GetResourceConditionData { itemId = itemId },
            worldObjects: null,
            shouldShowNotFoundMessage: true,
            itemHint,
            isPermanent: false,
            overrideParams: null,
            allowSkip: false,
            CancellationToken.None,
            targetFoundCompletionSource: null
        );
        search?.Forget();
    }

    private void PopIcon()
    {
        // Stops a pop that is still running, so that two tweens do not drive the same scale when
        // deliveries follow each other quickly.
        pop?.Kill();
        icon.Transform.LocalScale = new Vector3(PopScale);
        pop = icon.Transform.TweenScale(1f, PopSeconds);
    }

    /// <summary>The id of an object, and one item of its price.</summary>
    public readonly record struct Data(string sourceId, CountedEntityItem item);

    /// <summary>The stage's spare lines.</summary>
    public sealed class Pool(Pool<ItemReceiverPriceView> views)
    {
        public ItemReceiverPriceView Spawn(Transform parent, IHintService? hintService, Data data)
        {
            var view = views.Spawn();
            view.OnSpawned(parent, hintService, data);
            return view;
        }

        public void Despawn(ItemReceiverPriceView view)
        {
            view.OnDespawned();
            views.Despawn(view);
        }
    }
}

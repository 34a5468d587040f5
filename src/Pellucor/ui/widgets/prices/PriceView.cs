namespace Pellucor.UI.Widgets;

/// <summary>One item of a price, coloured by whether the player has enough, with a button that shows where to get it.</summary>
public sealed class PriceView : Behaviour, IPooledView<Transform, PriceView.Data>
{
    public Image icon = null!;
    public Label counter = null!;
    public Color available;
    public Color unavailable;
    public SceneObject? showMe;
    public Button showMeButton = null!;

    private Lazy<IHintService> hintService = null!;
    private IPopupMessage popupMessage = null!;
    private CancellationToken stageToken;
    private Data? data;

    public void Construct(
        Lazy<IHintService> hintService,
        IPopupMessage popupMessage,
        [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
    )
    {
        this.hintService = hintService;
        this.popupMessage = popupMessage;
        this.stageToken = stageToken;
    }

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        SetData(data);
    }

    public void SetData(Data data)
    {
        this.data = data;
        icon.sprite = data.Sprite;
        counter.Text = NumberNotation.ToNotation(data.Count);
        counter.color = data.HasEnoughResources ? available : unavailable;
        showMe?.SetActive(data.OnShowMeTapAction is not null);
        showMeButton.Enabled = data.OnShowMeTapAction is not null;
    }

    /// <summary>The search outlives the view's place in a window, and keeps the data that it started with.</summary>
    public async Task ShowMe()
    {
        if (data is not { } price)
        {
            return;
        }

        var targetFound = new TaskCompletionSource<bool>();
        hintService
            .Value.TryShow(
                new Quest.Conditions.GetResourceConditionData { itemId = price.ItemId },
                price.OverrideTargets,
                shouldShowNotFoundMessage: true,
                price.Hint,
                isPermanent: false,
                overrideParams: null,
                allowSkip: false,
                stageToken,
                targetFound
            )
            .Forget();
        if (await targetFound.Task)
        {
            price.OnShowMeTapAction?.Invoke();
        }
    }

    public void ShowHint()
    {
        if (data?.Hint is { IsSet: true } hint)
        {
            popupMessage.ShowText(hint);
        }
    }

    /// <summary>What a price entry shows.</summary>
    /// <param name="Hint">Tells where the item comes from.</param>
    /// <param name="OnShowMeTapAction">Runs once a source is found; without it there is no show-me button.</param>
    /// <param name="OverrideTargets">Shown instead of searching for a source.</param>
    public sealed record Data(
        Sprite? Sprite,
        int Count,
        string ItemId,
        bool HasEnoughResources,
        LocalizedString? Hint = null,
        Action? OnShowMeTapAction = null,
        ShowMeTarget[]? OverrideTargets = null
    );

    /// <summary>Hands out price entries under a parent.</summary>
    public sealed class Pool(Pool<PriceView> views) : ViewPool<Transform, Data, PriceView>(views);
}

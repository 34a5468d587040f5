namespace Pellucor.UI.Widgets;

/// <summary>A bubble with a title and a description that shows for a while, until it is tapped away or its time is up.</summary>
public abstract class TimedHint : Behaviour, IDisposable
{
    public LocalizedText title = null!;
    public LocalizedText description = null!;

    /// <summary>Seconds.</summary>
    public float showDuration = 4f;
    public Animator animator = null!;

    /// <summary>The bubble itself, which takes taps only while it shows.</summary>
    public Image button = null!;
    public RaycastInterceptor raycastInterceptor = null!;

    private readonly ReloadableCancellationTokenSource cts = new();

    public void Initialize(LocalizedString title, LocalizedString description)
    {
        this.title.SetEntryOrEmpty(title);
        this.description.SetEntryOrEmpty(description);

        // The rebind takes the bubble off the screen, and its tap catcher must not stay behind.
        Hide();
        animator.Rebind();
    }

    public void Show()
    {
        cts.CancelAndReload(DestroyToken);
        animator.SetTrigger(AnimatorConstants.OpenWindowTrigger);
        raycastInterceptor.Enabled = true;
        button.IsHitTarget = true;
        HideLater(cts.Token).Forget();
    }

    public void Hide()
    {
        button.IsHitTarget = false;
        animator.SetTrigger(AnimatorConstants.CloseWindowTrigger);
        raycastInterceptor.Enabled = false;
        cts.Cancel();
    }

    public void Dispose() => cts.Dispose();

    protected override void OnDestroyed() => Dispose();

    private async Task HideLater(CancellationToken token)
    {
        await Wait.Seconds(showDuration, token);
        Hide();
    }
}

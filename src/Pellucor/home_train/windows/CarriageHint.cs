namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The bubble with the carriage's title and description, shown for a while.</summary>
public sealed class CarriageHint : Behaviour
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
        animator.Rebind();
    }

    public void Show()
    {
        cts.CancelAndReload(DestroyToken);
        animator.SetTrigger(AnimatorConstants.OpenWindowTrigger);
        raycastInterceptor.Enabled = true;
        HideLater(cts.Token).Forget();
        button.IsHitTarget = true;
    }

    public void Hide()
    {
        button.IsHitTarget = false;
        animator.SetTrigger(AnimatorConstants.CloseWindowTrigger);
        raycastInterceptor.Enabled = false;
        cts.Cancel();
    }

    private async Task HideLater(CancellationToken token)
    {
        await Wait.Seconds(showDuration, token);
        Hide();
    }
}

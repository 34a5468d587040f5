namespace Pellucor.FX.HUDEffects;

/// <summary>Shows at most one HUD effect at a time.</summary>
public interface IHUDEffectController
{
    /// <summary>The id of the current effect, or the empty string.</summary>
    string CurrentType { get; }

    /// <summary>Shows an effect, and after seconds of game time hides whichever is current then.</summary>
    Task Show(HUDEffectId type, float duration);

    void Show(HUDEffectId type);

    void Hide();
}

/// <summary>Creates each HUD effect when it is first shown and keeps it for the next time.</summary>
public sealed class HUDEffectController(
    HUDEffectFactory factory,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : IHUDEffectController, IDisposable
{
    private readonly Dictionary<string, HUDEffect> effects = [];
    private readonly HashSet<string> loading = [];
    private readonly ReloadableCancellationTokenSource tokenSource = new();

    public string CurrentType { get; private set; } = "";

    public async Task Show(HUDEffectId type, float duration)
    {
        tokenSource.CancelAndReload(stageToken);
        Show(type);
        if (!await Wait.Seconds(duration, tokenSource.Token).IsCancelledAsync())
        {
            Hide();
        }
    }

    public void Show(HUDEffectId type)
    {
        string key = type;
        if (CurrentType == key)
        {
            return;
        }

        Hide();
        CurrentType = key;
        if (effects.TryGetValue(key, out var effect))
        {
            effect.Show();
        }
        else if (loading.Add(key))
        {
            LoadAndShow(type, key).Forget();
        }
    }

    public void Hide()
    {
        effects.GetValueOrDefault(CurrentType)?.Hide();
        CurrentType = "";
    }

    public void Dispose()
    {
        tokenSource.Dispose();
        CurrentType = "";
    }

    private async Task LoadAndShow(HUDEffectId type, string key)
    {
        try
        {
            if (await factory.Create(type, stageToken) is not { } effect)
            {
                return;
            }

            effects[key] = effect;

            // It may have been hidden or replaced while it was loading.
            if (CurrentType == key)
            {
                effect.Show();
            }
        }
        finally
        {
            loading.Remove(key);
        }
    }
}

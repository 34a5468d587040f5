/*
 * Drives one text line either with a fixed hint or with a background loop that changes hints at
 * the settings' interval. Construct must come before ShowHints, and each Show or Hide call cancels
 * the loop left by an earlier one.
 */
namespace Pellucor.Core.Loading;

/// <summary>A line of the loading screen that shows one fixed text, or all hints in turn in random order.</summary>
public sealed class LoadingScreenHints : Behaviour, IDisposable
{
    public LocalizedText localizedText = null!;

    private readonly List<LocalizedString> unusedTextsBuffer = [];
    private readonly ReloadableCancellationTokenSource reloadableCts = new(shouldInitialize: false);
    private LoadingScreenSettings loadingScreenSettings = null!;

    public void Construct(LoadingScreenSettings settings) => loadingScreenSettings = settings;

    public void ShowHint(LocalizedString text)
    {
        // A loop still running would replace the fixed text at its next turn.
        reloadableCts.Cancel();
        localizedText.Reference = text;
        SceneObject.SetActive(true);
    }

    public void ShowHints()
    {
        reloadableCts.CancelAndReload(DestroyToken);
        // Rotate runs up to its first wait before returning, so a hint is in place when the object
        // is activated.
        Rotate(reloadableCts.Token).Forget();
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        reloadableCts.Cancel();
    }

    public void Dispose() => reloadableCts.Dispose();

    protected override void OnDestroyed() => Dispose();

    private async Task Rotate(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            localizedText.Reference = TakeNextHint();
            await Wait.Seconds(loadingScreenSettings.timeToNextText, token);
        }
    }

    private LocalizedString TakeNextHint()
    {
        // No entry returns before the list is used up: three hints appear once each, then the list
        // is refilled. The rest of a round survives Hide, so a later ShowHints carries on with it.
        if (unusedTextsBuffer.Count == 0)
        {
            unusedTextsBuffer.AddRange(loadingScreenSettings.texts);
        }

        var hint = Rng.Pick(unusedTextsBuffer);
        unusedTextsBuffer.Remove(hint);
        return hint;
    }
}

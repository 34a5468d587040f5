namespace Pellucor.Ads.Placeholder;

/// <summary>The full-screen placeholder: a countdown that can be closed early.</summary>
public sealed class PlaceholderAdView : Behaviour
{
    public Image progress = null!;
    public LocalizedText countdown = null!;

    /// <summary>Says that closing early forfeits the reward.</summary>
    public SceneObject rewardNote = null!;

    private bool isClosed;

    /// <summary>True when it ran to its end, false when the player closed it.</summary>
    public async Task<bool> Play(float duration, bool isRewarded, CancellationToken token)
    {
        rewardNote.SetActive(isRewarded);
        var shownSeconds = 0;
        for (var elapsed = 0f; elapsed < duration && !isClosed; elapsed += Time.RealDelta)
        {
            progress.fill = elapsed / duration;
            var secondsLeft = (int)MathF.Ceiling(duration - elapsed);
            if (secondsLeft != shownSeconds)
            {
                shownSeconds = secondsLeft;
                countdown.SetArguments(secondsLeft);
            }

            await Wait.NextFrame(token);
        }

        return !isClosed;
    }

    public void Close() => isClosed = true;
}

/// <summary>The placeholder network's debugger: a page of text about its state.</summary>
public sealed class PlaceholderStatusView : Behaviour
{
    public Label text = null!;

    public void Close() => SceneObject.Destroy();
}

namespace Pellucor.Ecs.FX.FullscreenFade;

/// <summary>A request for one fade; its entity is removed when the fade is over.</summary>
public struct ScreenFadeComponent : IComponent, IDisposable
{
    /// <summary>Seconds between the request and the start of the fade; a fade-in is black meanwhile.</summary>
    public float delay;

    /// <summary>Seconds.</summary>
    public float duration;
    public float timer;
    public Task? task;
    public IDisposable? inputLock;
    public bool isFadeOut;

    public readonly bool HasStarted => inputLock is not null;

    public readonly bool IsDone => HasStarted && task is null or { IsCompleted: true };

    public void Dispose()
    {
        inputLock?.Dispose();
        inputLock = null;
    }
}

/// <summary>The request's fade to black is running.</summary>
public struct ScreenFadeOutFlag : IComponent;

/// <summary>The request's fade from black is running.</summary>
public struct ScreenFadeInFlag : IComponent;

namespace Pellucor.FX;

/// <summary>Sits on the root of an effect and decides when a play of it is over.</summary>
public sealed class VFX : Behaviour, ISpawnable<ComponentMemoryPool<VFX>>, IDespawnable, IDisposable, IAfterLoad
{
    public DestroyType destroyType;

    /// <summary>Seconds that the two timed rules wait.</summary>
    public float time = 1f;

    /// <summary>The system that <see cref="DestroyType.ParticleStopped"/> watches, with those below it.</summary>
    public ParticleSystem? particles;

    private ComponentMemoryPool<VFX>? memoryPool;
    private CancellationTokenSource? cts;

    /// <summary>When an effect is released.</summary>
    public enum DestroyType
    {
        /// <summary>Only when its play is cancelled.</summary>
        None = 0,
        TimeScaled = 1,
        TimeUnscaled = 2,
        ParticleStopped = 3,
    }

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public ParticleSystem[] ParticleSystems
    {
        get => field ??= [.. SceneObject.GetAllInChildren<ParticleSystem>(includeInactive: true)];
        set;
    }

    public bool ShouldShowTime => destroyType is DestroyType.TimeScaled or DestroyType.TimeUnscaled;

    public void AfterLoad(ContentContext context) =>
        context.Require(
            destroyType != DestroyType.ParticleStopped || particles is not null,
            "an effect that ends with its particles needs 'particles'"
        );

    /// <summary>Waits as the release rule says, or until cancelled, and then releases the effect.</summary>
    public async Task DisposeWhenFinished(CancellationToken token)
    {
        var source = cts = CancellationTokenSource.CreateLinkedTokenSource(token, DestroyToken);
        var wait = destroyType switch
        {
            DestroyType.None => Wait.While(static () => true, source.Token),
            DestroyType.TimeScaled => Wait.Seconds(time, source.Token),
            DestroyType.TimeUnscaled => Wait.RealSeconds(time, source.Token),
            DestroyType.ParticleStopped => Wait.While(() => particles!.IsAlive(), source.Token),
            _ => throw new ArgumentOutOfRangeException(nameof(destroyType), destroyType, null),
        };
        var isCancelled = await wait.IsCancelledAsync();
        source.Dispose();
        if (cts == source)
        {
            cts = null;
        }

        TryDispose(isCancelled);
    }

    public void TogglePause(bool isPaused)
    {
        foreach (var system in ParticleSystems.Where(system => system.IsAlive()))
        {
            if (isPaused)
            {
                system.Pause();
            }
            else if (system.IsPaused)
            {
                system.Play(withChildren: false);
            }
        }
    }

    public void Cancel()
    {
        using var source = cts;
        cts = null;
        source?.Cancel();
    }

    /// <summary>Goes back to its pool; an effect that was placed by hand is hidden instead.</summary>
    public void Dispose()
    {
        if (memoryPool is not null)
        {
            memoryPool.Despawn(this);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    public void OnSpawned(ComponentMemoryPool<VFX> pool) => memoryPool = pool;

    public void OnDespawned()
    {
        memoryPool = null;
        Cancel();
    }

    private void TryDispose(bool isVfxCancelled)
    {
        if (!isVfxCancelled || !IsDestroyed)
        {
            Dispose();
        }
    }
}

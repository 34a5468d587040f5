namespace Trevik.AudioModule;

/// <summary>The base of the module's pools: sources on objects of their own, stopped and inactive while they wait.</summary>
public abstract class AudioSourcePool(Transform group, int maxIdle = int.MaxValue)
{
    private readonly Stack<AudioSource> idle = [];

    public void Despawn(AudioSource source)
    {
        if (source.IsDestroyed)
        {
            return;
        }

        source.Stop();
        source.Clip = null;
        source.IsMuted = false;
        source.SceneObject.SetActive(false);
        if (idle.Count < maxIdle)
        {
            idle.Push(source);
        }
        else
        {
            source.SceneObject.Destroy();
        }
    }

    protected AudioSource Take()
    {
        var source = idle.TryPop(out var pooled)
            ? pooled
            : new SceneObject(nameof(AudioSource), group).Add<AudioSource>();
        source.SceneObject.SetActive(true);
        return source;
    }
}

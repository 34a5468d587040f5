namespace Pellucor.FX;

/// <summary>Plays pooled effects. A missing effect plays nothing; the token ends a play early.</summary>
public interface IVFXPlayer
{
    /// <summary>Completes when the particles have died, or at once when they loop.</summary>
    Task PlayVfx(
        ParticleSystem? vfx,
        Vector3 position,
        Quaternion rotation,
        float simulationSpeed = 1f,
        CancellationToken token = default
    );

    /// <summary>Attaches the effect under <paramref name="root"/> and hands the playing instance over at once.</summary>
    Task<ParticleSystem?> PlayVfx(
        ParticleSystem? vfx,
        Transform root,
        bool loop,
        float simulationSpeed = 1f,
        CancellationToken token = default
    );

    /// <summary>Plays where the transform is now, without following it.</summary>
    Task PlayVfx(
        ParticleSystem? vfx,
        Transform transform,
        float simulationSpeed = 1f,
        CancellationToken token = default
    );

    /// <summary>Attaches the effect under <paramref name="root"/>.</summary>
    void PlayVfx(VFX? vfx, Transform? root, float simulationSpeed = 1f, CancellationToken token = default);

    /// <summary>Attaches the effect under <paramref name="root"/>, at a local offset.</summary>
    void PlayVfx(
        VFX? vfx,
        Transform? root,
        Vector3 offset,
        float simulationSpeed = 1f,
        CancellationToken token = default
    );

    void PlayVfx(VFX? vfx, Vector3 position, float simulationSpeed = 1f, CancellationToken token = default);

    void PlayVfx(
        VFX? vfx,
        Vector3 position,
        Quaternion rotation,
        float simulationSpeed = 1f,
        CancellationToken token = default
    );
}

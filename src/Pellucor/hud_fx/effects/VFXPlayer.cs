/*
 * Plays effects from two kinds of pool, which differ in who gives the instance back. A bare
 * particle system goes through Take and PlayVfxInternal, and WaitWhileAliveAndDispose returns it
 * once its particles have died or the token is cancelled. An effect with a VFX component goes
 * through Start, and then releases itself by its own rule in DisposeWhenFinished. In both cases
 * the instance is placed first, then its speed is set and it is restarted, and only then is its
 * end awaited.
 */
namespace Pellucor.FX;

/// <summary>Takes effects from their pools, places and starts them, and sees that they go back.</summary>
public sealed class VFXPlayer(VFXPoolManager customizableVfxPoolManager, ParticleSystemPoolManager vfxPoolManager)
    : IVFXPlayer
{
    public Task PlayVfx(
        ParticleSystem? vfx,
        Vector3 position,
        Quaternion rotation,
        float simulationSpeed,
        CancellationToken token
    )
    {
        if (vfx is null)
        {
            return Task.CompletedTask;
        }

        var instance = Take(vfx, root: null);
        // Comes after Take, which writes the asset's local placement; the world pose replaces its
        // position and rotation, while the asset's scale stays.
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        return PlayVfxInternal(instance, vfx, simulationSpeed, token);
    }

    public Task<ParticleSystem?> PlayVfx(
        ParticleSystem? vfx,
        Transform root,
        bool loop,
        float simulationSpeed,
        CancellationToken token
    )
    {
        if (vfx is null)
        {
            return Task.FromResult<ParticleSystem?>(null);
        }

        var instance = Take(vfx, root);
        // Has to precede PlayVfxInternal, which reads the loop state to choose what to return.
        instance.SetLooped(loop);
        // The watch still runs unseen and returns the instance to its pool, so the caller may use
        // what it receives only until the effect dies or the token is cancelled.
        PlayVfxInternal(instance, vfx, simulationSpeed, token).Forget();
        return Task.FromResult<ParticleSystem?>(instance);
    }

    public Task PlayVfx(ParticleSystem? vfx, Transform transform, float simulationSpeed, CancellationToken token) =>
        PlayVfx(vfx, transform.Position, transform.Rotation, simulationSpeed, token);

    public void PlayVfx(VFX? vfx, Transform? root, float simulationSpeed, CancellationToken token) =>
        PlayVfx(vfx, root, Vector3.Zero, simulationSpeed, token);

    public void PlayVfx(VFX? vfx, Transform? root, Vector3 offset, float simulationSpeed, CancellationToken token)
    {
        if (vfx is null)
        {
            return;
        }

        var instance = customizableVfxPoolManager.GetElement(vfx);
        Attach(instance.Transform, root, vfx.Transform);
        // Replaces the asset's local position that Attach has just written; its rotation and scale
        // remain.
        instance.Transform.LocalPosition = offset;
        Start(instance, simulationSpeed, token);
    }

    public void PlayVfx(VFX? vfx, Vector3 position, float simulationSpeed, CancellationToken token) =>
        PlayVfx(vfx, position, Quaternion.Identity, simulationSpeed, token);

    public void PlayVfx(VFX? vfx, Vector3 position, Quaternion rotation, float simulationSpeed, CancellationToken token)
    {
        if (vfx is null)
        {
            return;
        }

        var instance = customizableVfxPoolManager.GetElement(vfx);
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        Start(instance, simulationSpeed, token);
    }

    // The local placement is the asset's, not the world pose that the instance's last play left on it.
    private static void Attach(Transform instance, Transform? root, Transform authored)
    {
        instance.SetParent(root, keepWorldPose: false);
        instance.LocalPosition = authored.LocalPosition;
        instance.LocalRotation = authored.LocalRotation;
        instance.LocalScale = authored.LocalScale;
    }

    private static void Start(VFX instance, float speed, CancellationToken token)
    {
        // The speed changes the particles only: the timed release rules of VFX still wait their
        // full time, so at speed 2 an effect with time 1 is released after 1 second.
        SetVfxSimulationSpeed(speed, instance);
        instance.DisposeWhenFinished(token).Forget();
    }

    private static void SetVfxSimulationSpeed(float speed, VFX instance)
    {
        foreach (var system in instance.ParticleSystems)
        {
            SetParticleSimulationSpeed(speed, system);
        }
    }

    /// <summary>
    /// Restarts the system from empty, so no particles of the last play remain. The running
    /// Duration is worked out from the duration field: 4 at speed 2 gives 2. Speed is a divisor and
    /// must not be 0; VFXAnimationInvoker passes 1 in that case.
    /// </summary>
    private static void SetParticleSimulationSpeed(float speed, ParticleSystem system)
    {
        system.Stop(clear: true);
        system.simulationSpeed = speed;
        system.Duration = system.duration / speed;
        system.Play();
    }

    private ParticleSystem Take(ParticleSystem asset, Transform? root)
    {
        var instance = vfxPoolManager.GetElement(asset);
        Attach(instance.Transform, root, asset.Transform);
        return instance;
    }

    private Task PlayVfxInternal(ParticleSystem instance, ParticleSystem asset, float speed, CancellationToken token)
    {
        SetParticleSimulationSpeed(speed, instance);
        // Begins after the restart, because the watch ends as soon as it finds the instance no
        // longer alive.
        var watch = WaitWhileAliveAndDispose(instance, asset, token);
        if (!instance.IsLooped())
        {
            return watch;
        }

        // A looping system doesn't die by itself, so awaiting its watch would hold the caller
        // until cancellation.
        watch.Forget();
        return Task.CompletedTask;
    }

    private async Task WaitWhileAliveAndDispose(ParticleSystem instance, ParticleSystem asset, CancellationToken token)
    {
        // IsCancelledAsync turns a cancellation into a result instead of an exception, so a
        // cancelled play also reaches the return below. A destroyed instance ends the wait too,
        // but is not pooled again.
        await Wait.While(() => !instance.IsDestroyed && instance.IsAlive(), token).IsCancelledAsync();
        if (!instance.IsDestroyed)
        {
            vfxPoolManager.ReturnElement(instance, asset);
        }
    }
}

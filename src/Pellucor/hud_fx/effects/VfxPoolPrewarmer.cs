namespace Pellucor.FX;

/// <summary>Creates the pools of effects before they are first played.</summary>
public interface IVFXPrewarmer
{
    bool IsPrewarmCompleted { get; set; }

    void PrewarmParticles(ParticleSystem? particleSystem);

    void PrewarmVFX(VFX? vfx);
}

/// <summary>Prewarms with the pool managers' default settings.</summary>
public sealed class VfxPoolPrewarmer(VFXPoolManager vfxPoolManager, ParticleSystemPoolManager particlesPoolManager)
    : IVFXPrewarmer
{
    public bool IsPrewarmCompleted { get; set; }

    public void PrewarmParticles(ParticleSystem? particleSystem)
    {
        if (particleSystem is not null)
        {
            particlesPoolManager.PrewarmPool(particleSystem);
        }
    }

    public void PrewarmVFX(VFX? vfx)
    {
        if (vfx is not null)
        {
            vfxPoolManager.PrewarmPool(vfx);
        }
    }
}

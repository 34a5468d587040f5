namespace Pellucor.FX;

/// <summary>The pools of effects that carry a <see cref="VFX"/>.</summary>
public sealed class VFXPoolManager(IInstantiator instantiator, MemoryPoolSettings settings, Transform root)
    : ComponentPoolManager<VFX>(instantiator, settings, root);

/// <summary>The pools of effects that are played as bare particle systems.</summary>
public sealed class ParticleSystemPoolManager(IInstantiator instantiator, MemoryPoolSettings settings, Transform root)
    : ComponentPoolManager<ParticleSystem>(instantiator, settings, root);

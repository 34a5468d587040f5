namespace Pellucor.Ecs.Battle;

// What a hit hands on to its damage entities.

/// <inheritdoc/>
public sealed class EnemyHitRegistrySystem : RegistryCopySystem<EnemyHit, CollisionDataReady>;

/// <inheritdoc/>
public sealed class AttackerPositionInfoRegistrySystem : RegistryCopySystem<AttackerPositionInfo, CollisionDataReady>;

/// <inheritdoc/>
public sealed class AttackerHitEffectRegistrySystem : RegistryCopySystem<AttackerHitEffect, CollisionDataReady>;

/// <inheritdoc/>
public sealed class LuckyHitRegistrySystem : RegistryCopySystem<LuckyHit, Hit>;

/// <inheritdoc/>
public sealed class InjuryHitRegistrySystem : RegistryCopySystem<InjuryHit, Hit>;

/// <inheritdoc/>
public sealed class ExplosiveDeathHitRegistrySystem : RegistryCopySystem<ExplosiveDeathHit, Hit>;

/// <inheritdoc/>
public sealed class BoomerangHitRegistrySystem : RegistryCopySystem<Boomerang, Hit>;

/// <inheritdoc/>
public sealed class CriticalHitRegistrySystem : RegistryCopySystem<IsCriticalDamageFlag, Hit>;

/// <inheritdoc/>
public sealed class ActionSlowHitRegistrySystem : RegistryCopySystem<ActionSlowHit, Hit>;

/// <inheritdoc/>
public sealed class HitDamageRegistryCleanupSystem : RegistryCleanupSystem<Hit>;

namespace Pellucor.Ecs.Turrets.Creation;

/// <summary>A turret as the scene authors it.</summary>
public struct Turret : IDataComponent, IPhysicalComponent
{
    public TurretModel model;

    /// <summary>What turns to aim; the zones must not hang under it.</summary>
    public Transform transform;
    public SceneObject broken;

    /// <summary>Seconds from the last payment until it can be manned.</summary>
    public float repairTime;
    public SceneObject repaired;
    public AnimatorStateChanger animator;
    public CapsuleCollider physics;
    public TimedProgressBar reloadProgressBar;
    public List<ClipTiming> clipTimings;
    public EffectsSettings effects;
    public EntityProvider priceInputZone;

    /// <summary>Where delivered items fly to.</summary>
    public Transform receivePriceTarget;
    public Transform balloonParent;
    public EntityProvider jumpInZone;

    /// <summary>Where the operator lands.</summary>
    public SceneObject jumpOutZone;
    public Image seatProgressFiller;
    public Transform seatPoint;
    public CurvedAnimation getInAnimation;
    public CurvedAnimation getOutAnimation;

    /// <summary>Seconds to stand in the jump-in zone.</summary>
    public float preparationTime;
    public ParticleSystem? shellsVfx;
    public ParticleSystem? muzzleVfx;
    public VirtualCamera? camera;
    public TurretCameraSettings cameraSettings;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => transform;
    public readonly Collider Physics => physics;

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(camera))]
    public readonly bool HasCamera => camera is not null;
}

/// <summary>Makes a scene object a turret.</summary>
public sealed class TurretProvider : Provider<Turret>;

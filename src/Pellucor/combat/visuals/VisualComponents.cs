namespace Pellucor.Ecs.Battle.Visuals;

/// <summary>The unit's attacks mark the ground that they are about to strike.</summary>
public struct ShowAttackFillDrawer : IComponent
{
    public AttackFillDrawer? attackFillDrawer;
}

/// <summary>Gives the unit's ground marker another size than its weapon's range.</summary>
public struct AttackFillVisualSettings : IComponent
{
    public float radius;

    /// <summary>The marker follows the unit.</summary>
    public bool isDynamic;
}

/// <summary>Asks for a ground marker that fills up until the unit's attack or skill strikes.</summary>
public struct AttackFillVisual : IComponent
{
    public AttackFillDrawer prefab;

    /// <summary>The full size, in metres.</summary>
    public float maxValue;

    /// <summary>To either side: degrees for a fan, metres for a stripe.</summary>
    public float spreadRadius;
    public bool isDynamic;

    /// <summary>Where the marker lies.</summary>
    public Entity castEntity;

    /// <summary>Where that entity was last seen.</summary>
    public Vector3 cachedPosition;

    /// <summary>Tells whether one drawer serves both.</summary>
    public readonly bool Equals(in AttackFillVisual other) =>
        prefab == other.prefab
        && maxValue == other.maxValue
        && spreadRadius == other.spreadRadius
        && castEntity == other.castEntity;
}

/// <summary>The marker that a unit shows; it goes back to its pool with the component, also when the unit ends.</summary>
public struct AttackFillVisualDrawer : IComponent, IDisposable
{
    /// <summary>What the drawer was built for.</summary>
    public AttackFillVisual attackFillVisual;
    public AttackFillDrawer drawer;
    public ComponentPoolManager<AttackFillDrawer> pools;

    public readonly AttackFillDrawer Prefab => attackFillVisual.prefab;

    public readonly void Dispose()
    {
        if (drawer.Exists())
        {
            pools.ReturnElement(drawer, Prefab);
        }
    }
}

/// <summary>Gives the unit a ring of its reach.</summary>
public struct AddAttackAreaRequest : IComponent
{
    public AttackAreaDrawer attackAreaDrawer;
    public float radius;
}

/// <summary>Takes the unit's ring away.</summary>
public struct RemoveAttackAreaRequest : IComponent;

/// <summary>The unit's ring.</summary>
public struct AttackAreaComponent : IComponent
{
    public AttackAreaDrawer attackAreaDrawer;
    public float radius;
}

/// <summary>The effects of the skill that the unit is casting; the cast effect ends with the component.</summary>
public struct SkillVfx : IComponent, IDisposable
{
    /// <summary>The speed of the cast effect.</summary>
    public float vfxMultiplier;
    public VFX? castVfx;
    public VFX? invokeVfx;
    public Vector3 position;
    public Quaternion rotation;
    public CancellationTokenSource? castVfxCancellation;

    public readonly void Dispose()
    {
        castVfxCancellation?.Cancel();
        castVfxCancellation?.Dispose();
    }
}

namespace Pellucor.Ecs.Units;

/// <summary>The parts of a unit's scene object that its components are made from.</summary>
public struct Unit : IComponent
{
    public Transform unitTransform;
    public UnitAnimator.Settings unitAnimator;
    public UnitAgent.Settings unitAgent;
    public EffectsSettings unitEffects;
    public List<ClipTiming> unitClipTimings;

    /// <summary>Where the unit's canvas floats.</summary>
    public Transform canvasPoint;
}

/// <summary>Makes a scene object a unit's.</summary>
public sealed class UnitProvider : Provider<Unit>;

/// <summary>The entity was built by the <see cref="UnitFactory"/>.</summary>
public struct UnitComponent : IComponent;

/// <summary>Ends the asynchronous view work on a unit.</summary>
public struct UnitLifecycleTokens : IComponent
{
    /// <summary>Cancelled when the unit's scene object is destroyed.</summary>
    public CancellationToken destroyToken;
}

/// <summary>The unit was created in this frame; the system that spawned it adds this.</summary>
public struct UnitCreatedFrame : IComponent
{
    public bool isRespawn;
}

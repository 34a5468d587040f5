namespace Pellucor.Ecs.Boosters;

/// <summary>A loaded booster, on the template entity that all boosters of its id share.</summary>
public struct BoosterTemplate : IComponent
{
    public string id;
    public Sprite? icon;
    public float duration;
    public VFX? activationVFX;
    public LocalizedString header;
    public LocalizedString description;
}

/// <summary>One booster. While it is on, it has <see cref="IsActive"/> and a timer.</summary>
public struct BoosterComponent : IComponent
{
    public string id;
    public Entity templateEntity;

    public readonly ref BoosterTemplate Template => ref templateEntity.Get<BoosterTemplate>();

    public readonly bool IsSameKind(in BoosterComponent other) =>
        string.Equals(id, other.id, StringComparison.OrdinalIgnoreCase);
}

/// <summary>Switches the booster of its entity on.</summary>
public struct BoosterActivateRequest : IComponent
{
    /// <summary>The world object that gave the booster.</summary>
    public Entity sourceId;
}

/// <summary>Switches the booster of its entity on for the seconds that were saved.</summary>
public struct BoosterRestoreRequest : IComponent
{
    public float remainTime;
}

public struct BoosterActivationFrame : IComponent
{
    public bool isRestored;
    public Entity sourceId;
}

public struct BoosterDeactivationFrame : IComponent;

public struct BoosterForceDeactivationRequest : IComponent;

/// <summary>Keeps a booster out of the HUD's row, since it shows its time elsewhere.</summary>
public struct BoosterComponentUIBlockFlag : IComponent;

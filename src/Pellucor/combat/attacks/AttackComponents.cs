namespace Pellucor.Ecs.Battle;

/// <summary>The unit's attack reached the moment at which it strikes, in this frame.</summary>
public struct DoAttackFrame : IComponent;

/// <summary>The unit's running attack is a lucky one.</summary>
public struct LuckyAttackFlag : IComponent;

/// <summary>The attack of the unit's weapon; the weapon's modification writes it.</summary>
public struct AttackComponent : IComponent
{
    /// <summary>Metres.</summary>
    public float range;

    /// <summary>Attacks per second, before the stat bonus.</summary>
    public float speed;

    /// <summary>Across the attack's direction: degrees for a fan, half the width in metres for a stripe.</summary>
    public float spread;

    /// <summary>Added to the unit's attack stat.</summary>
    public int damage;

    public readonly float GetActionDistance() => range;
}

/// <summary>The attack that the unit is making.</summary>
public struct AttackProcess : IComponent
{
    /// <summary>From 0 at the start to 1 at the end.</summary>
    public float time01;

    /// <summary>Progress per second.</summary>
    public float speed;

    /// <summary>The clip timing whose pointer is the moment of the strike.</summary>
    public string timingKey;
}

/// <summary>No attack may start, and one that has not yet struck is broken off.</summary>
public struct AttackBlockFlag : IComponent;

/// <summary>The running attack has struck.</summary>
public struct AttackCooldownFlag : IComponent;

/// <summary>The unit keeps closing in while it attacks.</summary>
public struct CanMoveDuringAttackProcess : IComponent;

/// <summary>The unit's attack started in this frame.</summary>
public struct StartAttackFrame : IComponent;

/// <summary>The unit's weapon shoots.</summary>
public struct HasRangeWeaponFlag : IComponent;

/// <summary>The unit's attack was broken off before it struck, in this frame.</summary>
public struct BreakAttackFrame : IComponent;

/// <summary>The unit's attack ran to its end in this frame.</summary>
public struct AttackProcessFinishFrame : IComponent;

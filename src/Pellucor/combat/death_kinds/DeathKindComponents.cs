namespace Pellucor.Ecs.Battle;

/// <summary>The unit is blowing itself up, as one last attack.</summary>
public struct KamikazeDeath : IComponent
{
    /// <summary>The moment of the blast, as a share of that attack.</summary>
    public float attackPointer;
}

/// <summary>The unit's last attack ended in this frame.</summary>
public struct KamikazeDeathFinishFrame : IComponent;

/// <summary>When killed, the unit first sets off its blast.</summary>
public struct ShouldExplodeOnDeath : IComponent
{
    public bool canMoveDuringDeath;

    /// <summary>The moment of the blast, as a share of the last attack.</summary>
    public float attackPointer;
}

/// <summary>The ids of the hit sources whose explosive kills burst the unit.</summary>
public struct ExplosiveDeathKeys : IComponent
{
    public List<string> explosiveKeys;
}

/// <summary>A kill by this hit is explosive.</summary>
public struct ExplosiveDeathHit : IComponent;

/// <summary>The unit's coming death is an explosion that leaves no body.</summary>
public struct ShouldDieWithExplosion : IComponent;

namespace Pellucor.Ecs.Battle;

/// <summary>The unit's attack reached the moment at which it strikes, in this frame.</summary>
public struct DoAttackFrame : IComponent;

/// <summary>The unit's running attack is a lucky one.</summary>
public struct LuckyAttackFlag : IComponent;

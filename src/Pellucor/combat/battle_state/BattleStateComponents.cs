namespace Pellucor.Ecs.Battle;

/// <summary>The fighter is in a battle.</summary>
public struct InBattleStateFlag : IComponent;

/// <summary>The fighter is to enter a battle.</summary>
public struct ShouldEnterBattleState : IComponent;

/// <summary>The fighter is to leave its battle.</summary>
public struct ShouldExitBattleState : IComponent;

/// <summary>The fighter entered a battle in this frame.</summary>
public struct EnterBattleStateFrame : IComponent;

/// <summary>The fighter left its battle in this frame.</summary>
public struct ExitBattleStateFrame : IComponent;

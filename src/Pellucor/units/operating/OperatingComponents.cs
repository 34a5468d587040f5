namespace Pellucor.Ecs.Operating;

/// <summary>The unit is in a seat, from the start of getting in until the start of getting out.</summary>
public struct OperatingFlag : IComponent;

/// <summary>The seat that a unit uses, is about to use or used last.</summary>
public struct Operator : IComponent
{
    public Entity seat;
}

/// <summary>On a seat: the unit that sits in it.</summary>
public struct HasOperator : IComponent
{
    public Entity entity;
}

/// <summary>The unit is to get into its seat.</summary>
public struct ShouldGetInFlag : IComponent;

/// <summary>The unit is to get out of its seat; it stays until the unit has landed.</summary>
public struct ShouldGetOutFlag : IComponent;

/// <summary>The unit may not start to get in.</summary>
public struct OperatingBlockFlag : IComponent;

/// <summary>The unit starts to get in; the seat's kind now sets its timer.</summary>
public struct StartTransitionInFrame : IComponent;

/// <summary>The unit starts to get out; the seat's kind now sets its timer.</summary>
public struct StartTransitionOutFrame : IComponent;

/// <summary>The unit has got in (with <see cref="OperatingFlag"/>) or out (without it) in this frame.</summary>
public struct OperatorTransitionFinishedFrame : IComponent;

/// <summary>The health that a unit had before it began to show that of its seat.</summary>
public struct OperatorOwnHealth : IComponent
{
    public int currentHealth;
}

/// <summary>An exit button that has been wired up.</summary>
public struct OperatorView : IComponent
{
    public Button exitButton;
}

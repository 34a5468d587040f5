namespace Pellucor.Engine.Animation;

/// <summary>The kinds of value that steer a state machine.</summary>
public enum AnimatorParameterKind
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>A parameter that a controller declares.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue)
{
    public int NameHash { get; } = Animator.Hash(Name);
}

namespace Pellucor.Gameplay.States;

/// <summary>The saved progress of one condition.</summary>
[JsonFamily(typeof(ConditionStateConverter))]
public abstract class ConditionState : TaggedState;

/// <summary>Reads a saved condition as the class that its tag names.</summary>
public sealed class ConditionStateConverter : SubTypeConverter<ConditionState>;

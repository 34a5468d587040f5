namespace Pellucor.Ecs.Randomizers;

/// <summary>Rolls chances.</summary>
public interface IRandomizer
{
    /// <summary>Succeeds in <paramref name="chance"/> out of a hundred rolls.</summary>
    bool IsRolled(int chance);
}

namespace Pellucor.Ecs.Home.Carriage;

/// <summary>What every carriage and the locomotive have in common.</summary>
public struct BaseCarriageComponent : IComponent
{
    /// <summary>The cached template entity of the model, with its <see cref="CarriageTemplate"/>.</summary>
    public Entity template;

    /// <summary>Counted from 0.</summary>
    public int currentLevelIndex;

    public BaseCarriageComponent(Entity template)
    {
        this.template = template;
        currentLevelIndex = 0;
    }
}

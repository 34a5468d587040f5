namespace Pellucor.Ecs.Boosters;

/// <summary>Loads and sets up what is particular to one kind of booster.</summary>
public interface IBoosterLoaderDelegate
{
    bool CanHandle(Booster booster);

    bool CanHandle(Entity templateEntity);

    Task<Entity> Load(Entity entity, Booster booster, CancellationToken token);

    void SetupRuntimeComponent(Entity entity, Entity templateEntity);
}

/// <summary>A delegate that knows its kind by the asset's class and the template's component.</summary>
public interface IBoosterLoaderDelegate<TBooster, TTemplate> : IBoosterLoaderDelegate
    where TBooster : Booster
    where TTemplate : struct, IComponent
{
    bool IBoosterLoaderDelegate.CanHandle(Booster booster) => booster is TBooster;

    bool IBoosterLoaderDelegate.CanHandle(Entity templateEntity) => templateEntity.Has<TTemplate>();
}

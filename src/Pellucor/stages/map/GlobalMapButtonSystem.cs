namespace Pellucor.Ecs.GlobalMap.UI;

/// <summary>Keeps the global map's button locked until there is a garage.</summary>
public sealed class GlobalMapButtonSystem : SimpleLateUpdateSystem<GlobalMapButtonComponent>
{
    private Filter garages = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        garages = World.Filter.With<GarageComponent>().Build();
    }

    protected override void Process(Entity entity, ref GlobalMapButtonComponent component, in float deltaTime) =>
        component.button.SetLockedState(garages.IsEmpty);
}

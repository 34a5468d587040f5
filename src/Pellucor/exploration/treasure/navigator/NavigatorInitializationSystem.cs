/*
 * Holds each request until an arrow exists, then ties the saved mark to the navigator's item
 * template and tags it for NavigatorPickupSystem to point at.
 */
namespace Pellucor.Ecs.Treasure.Navigator.Systems;

/// <summary>Restores the saved target as soon as there is an arrow.</summary>
public sealed class NavigatorInitializationSystem : SimpleUpdateSystem<NavigatorInitializationComponent>
{
    private Filter navigators = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        navigators = World.Filter.With<Navigator>().Build();
    }

    protected override void Process(Entity entity, ref NavigatorInitializationComponent request, in float deltaTime)
    {
        // The request entity is left alive here, so the next update tries again.
        if (navigators.IsEmpty)
        {
            return;
        }

        var target = request.markEntity;
        if (target.TryGet<TreasureMarkComponent>(out var mark))
        {
            mark.navigatorPrefab.Set(new NavigatorPickup { target = target });
            target.Set(new NavigatorTarget());
        }

        entity.Destroy();
    }
}

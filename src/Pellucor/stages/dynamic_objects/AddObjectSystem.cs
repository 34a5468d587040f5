/*
 * Handles each AddObjectRequest once: it places a copy of the template at the source, under the
 * source's parent, and marks it as new with the data for its save. If the request entity also
 * carries AnimateDropDynamicObject, the copy then flies to a random spot while the rest of the
 * frame goes on. DynamicObjectSerializationSystem picks up the save data.
 */
namespace Pellucor.Ecs.DynamicObjects;

/// <summary>Adds requested objects to the stage, next to their source.</summary>
public sealed class AddObjectSystem(
    IInstantiator instantiator,
    IWorldObjectRegistry worldObjectRegistry,
    PositionRandomizer positionRandomizer,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem<AddObjectRequest>
{
    private const float InnerDropRadiusShare = 0.5f;
    private const int UnbuiltLevel = -1;

    protected override void Process(Entity entity, ref AddObjectRequest request, in float deltaTime)
    {
        // Marked before anything can return, so a request whose source is gone is not tried again.
        entity.MarkToRemove();
        if (!request.from.TryGet<TransformComponent>(out var source))
        {
            Log.Error($"'{request.prefabRef}' is not added: the object it comes from is gone.");
            return;
        }

        var position = source.Position;
        // The new id is built on the source's model id, or on fallbackId when the source is not a
        // world object.
        var uniqueId = worldObjectRegistry.CreateAndAddUniqueId(
            request.from.TryGet<WorldObjectComponent>(out var worldObject) ? worldObject.modelId : request.fallbackId
        );
        var instance = instantiator.PlaceDynamicObject(
            request.toPrefab.SceneObject,
            source.transform.Parent,
            position,
            request.rotationY,
            uniqueId
        );
        if (entity.TryGet<AnimateDropDynamicObject>(out var drop))
        {
            var innerRadius = drop.dropRadius * InnerDropRadiusShare;
            // The copy already stands at the source, where its flight starts. From here on
            // position is the landing spot, and that is what gets saved, even if the flight never
            // ends. A dropRadius of 4 passes radii 2 and 4.
            position = positionRandomizer.GetRandomPosition(position, innerRadius, drop.dropRadius);
            DropAsync(instance, drop.dropBehaviour, position).Forget();
        }

        MarkNew(instance.Entity, request, position, uniqueId);
    }

    private static void MarkNew(Entity added, in AddObjectRequest request, Vector3 position, string uniqueId)
    {
        added.Add<IsNewDynamicObjectFlag>();
        added.Set(
            new SerializeDynamicObjectFrame
            {
                position = position,
                angle = request.rotationY,
                prefabRef = request.prefabRef,
                uniqueId = uniqueId,
            }
        );
        // Buildings get both frames at once: the state is set to -1, and the change to level 0
        // starts from there.
        if (added.Has<UpgradeBuildingView>())
        {
            added.Set(new BuildingSetAnimationStateFrame { level = UnbuiltLevel });
            added.Set(new BuildingChangeAnimationStateFrame { level = 0 });
        }
    }

    private async Task DropAsync(EntityProvider instance, AnimationFollowComponent behaviour, Vector3 target)
    {
        var entity = instance.Entity.AddComponentChained<IsAnimated>();
        var cut = instance.SceneObject.GetInChildren<NavCut>();
        // The cut stays off during the flight and comes back at the landing spot.
        cut?.Enabled = false;

        // The authored flight is shared and runs one object at a time, so each drop flies a copy.
        using var flight = new AnimationFollowComponent();
        flight.Reinitialize(behaviour);
        await flight.MoveTo(instance.Transform, instance.Transform.Position, target, stageToken);
        // The object may have been destroyed during the await, so the cut is checked again; this
        // also covers a template without one.
        if (cut.Exists())
        {
            cut.Enabled = true;
        }

        entity.Remove<IsAnimated>();
    }
}

/*
 * Create takes an object from the pool, writes the info into its Pickup, attaches the item's model
 * and chooses a layer. Destroy gives back the model and then the object. It finds the model's
 * prefab through the stored info, so the item in that info must not be changed in between.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Dresses pooled pickup objects in the models of their items, and takes them back.</summary>
public sealed class PickupFactory(
    PickupProvider.Pool pickupPool,
    ResourceSkinPoolManager skinPoolManager,
    PickupSystemSettings settings
)
{
    /// <summary>The new pickup's collider is off.</summary>
    public PickupProvider Create(in PickupInfo info)
    {
        var provider = pickupPool.Spawn();
        ref var pickup = ref provider.Data;
        pickup.info = info;
        pickup.collider.Enabled = false;
        if (info.item.Template.prefab is { } prefab)
        {
            pickup.skin = skinPoolManager.AttachSkin(prefab.Transform, provider.Transform);
        }

        // Zero means that no layer is set, so the kind of item decides. Other values are indexes
        // into the layer names of the settings.
        if (info.layer != 0)
        {
            provider.SceneObject.Layer = Layer.Named(settings.layers.names[info.layer]);
        }
        else
        {
            SetInteractableLayer(provider.SceneObject, info.item.entity);
        }

        return provider;
    }

    public void Destroy(PickupProvider provider)
    {
        // A reload may end the templates before their pickups.
        if (provider.Data.skin is { } skin && provider.Data.info.item.TryGet<ItemTemplate>(out var template))
        {
            // Create attaches a skin only if the template has a prefab, so the prefab is expected
            // here.
            skinPoolManager.ReturnSkin(skin, template.prefab!.Transform);
        }

        pickupPool.Despawn(provider);
    }

    /// <summary>
    /// The names are searched from last to first: if the mask holds those at 1 and 3, the one at 3
    /// wins. If none fits, the layer stays as it was.
    /// </summary>
    public void SetInteractableLayer(SceneObject pickup, Entity itemTemplate)
    {
        // The order matters for an item with both templates: it gets the resource mask.
        var mask =
            itemTemplate.Has<ResourceTemplate>() ? settings.resourcePickupLayerMask
            : itemTemplate.Has<EquipmentTemplate>() ? settings.equipmentPickupLayerMask
            : settings.defaultPickupLayerMask;
        for (var i = settings.layers.names.Length - 1; i >= 0; i--)
        {
            if (Layer.Named(settings.layers.names[i]) is var layer && mask.Contains(layer))
            {
                pickup.Layer = layer;
                return;
            }
        }
    }
}

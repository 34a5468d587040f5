namespace Pellucor.Ecs.Home.Carriage;

/// <summary>A place of the train that a carriage can stand in.</summary>
public struct CarriageSlot : IComponent
{
    /// <summary>The carriage's look is placed under it.</summary>
    public Transform visualHolder;
}

/// <summary>Places a slot in a line's template.</summary>
public sealed class CarriageSlotProvider : Provider<CarriageSlot>;

/// <summary>The two slots of a line's template, slot 0 first.</summary>
public struct CarriageLineData : IComponent
{
    public List<CarriageSlotProvider> carriageSlots;
}

/// <summary>A line of the train, taken from a pool as the train grows.</summary>
public sealed class CarriageLineProvider : Provider<CarriageLineData>, ISpawnable<(Transform parent, int lineIndex)>
{
    /// <summary>How far each line stands from the one before it, under the locomotive's line container.</summary>
    public Vector3 lineOffset;

    public void OnSpawned((Transform parent, int lineIndex) argument)
    {
        SceneObject.Name = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0} {1}",
            "CarriageLine",
            argument.lineIndex
        );
        var localPosition = Transform.LocalPosition;
        Transform.SetParent(argument.parent, keepWorldPose: false);
        Transform.LocalPosition = localPosition + (argument.lineIndex * lineOffset);
        var slots = new List<Entity>(Data.carriageSlots.Count);
        for (var i = 0; i < Data.carriageSlots.Count; i++)
        {
            var slot = Data.carriageSlots[i];
            var slotEntity = slot.Entity;
            slotEntity
                .SetComponentChained(new CarriageSlotComponent(slot.Data, argument.lineIndex, i))
                .DestroyWithSystems();
            slots.Add(slotEntity);
        }

        Entity.SetComponentChained(new CarriageLine { carriageSlots = [.. slots] }).DestroyWithSystems();
    }
}

/// <summary>A line's slot entities, in slot order.</summary>
public struct CarriageLine : IComponent
{
    public Entity[] carriageSlots;
}

/// <summary>A slot's place in the train and the look now shown in it.</summary>
public struct CarriageSlotComponent : IComponent
{
    public Transform visualHolder;
    public int lineIndex;
    public int index;

    /// <summary>None until a carriage level is shown.</summary>
    public CarriageSkin? skin;

    public CarriageSlotComponent(CarriageSlot slot, int lineIndex, int index)
    {
        visualHolder = slot.visualHolder;
        this.lineIndex = lineIndex;
        this.index = index;
        skin = null;
    }
}

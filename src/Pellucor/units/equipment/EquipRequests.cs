namespace Pellucor.Ecs.Units.Equipment;

/// <summary>Has the unit put a piece on; <see cref="EquipRequestExtensions.RequestEquip"/> asks for several at once.</summary>
public struct EquipRequest : IComponent
{
    public Entity equipment;
    public RequestType type;

    /// <summary>The piece was saved as worn.</summary>
    public bool isRestored;

    /// <summary>Requests made before this one that still wait, oldest first.</summary>
    public List<EquipRequest>? earlier;

    /// <summary>Every waiting request, this one last.</summary>
    public readonly List<EquipRequest> All() => [.. earlier ?? [], this with { earlier = null }];

    public readonly bool Names(Entity piece) => All().Exists(request => request.equipment == piece);
}

/// <summary>Has the unit take off a piece that it wears.</summary>
public struct RemoveEquipRequest : IComponent
{
    public Entity equipment;
    public RequestType type;
}

/// <summary>A piece of the unit has gained a level; if it is worn, its bonus and modifications are swapped.</summary>
public struct UpgradeEquipRequest : IComponent
{
    public Entity equipment;
    public Stats removeBonus;
    public Stats addBonus;
    public IModification[] addModifications;
}

/// <summary>The unit put a piece on in this frame.</summary>
public struct EquipIsOnFrame : IComponent
{
    public Entity equipment;
    public RequestType type;
    public bool isRestored;

    /// <summary>The pieces that were put on before it in the same frame, if any.</summary>
    public List<EquipRequest>? earlier;

    /// <summary>Everything that was put on, in order.</summary>
    public readonly List<EquipRequest> All() =>
        [
            .. earlier ?? [],
            new EquipRequest
            {
                equipment = equipment,
                type = type,
                isRestored = isRestored,
            },
        ];
}

/// <summary>The unit took a piece off in this frame.</summary>
public struct EquipRemovedFrame : IComponent
{
    public Entity equipment;
    public RequestType type;
}

/// <summary>The equipment of the player's preview changed in this frame.</summary>
public struct UnitEquipmentChangedFrame : IComponent;

/// <summary>Asks for equipment without losing what was asked for before.</summary>
public static class EquipRequestExtensions
{
    public static void RequestEquip(this Entity unit, EquipRequest request)
    {
        if (unit.TryGet<EquipRequest>(out var waiting))
        {
            request.earlier = [.. waiting.All(), .. request.earlier ?? []];
        }

        unit.Set(request);
    }
}

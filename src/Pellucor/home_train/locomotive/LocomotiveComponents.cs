namespace Pellucor.Ecs.Home.Carriage;

/// <summary>The locomotive as it is placed in the train's scene; the spawn takes it off.</summary>
public struct Locomotive : IDataComponent, IPhysicalComponent
{
    public LocomotiveDataModel model;

    /// <summary>The carriage lines are made under it.</summary>
    public Transform carriageLineContainer;

    /// <summary>The provider fills in its own.</summary>
    public Transform? transform;
    public Collider? physics;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => transform!;

    public readonly Collider? Physics => physics;
}

/// <summary>Places the locomotive.</summary>
public sealed class LocomotiveProvider : Provider<Locomotive>, IAfterLoad
{
    public void AfterLoad(ContentContext context) => Data.transform = Transform;
}

/// <summary>The live locomotive: it owns the carriage lines and knows what stands in the train.</summary>
public struct LocomotiveComponent : IComponent
{
    public Transform carriageLineContainer;

    /// <summary>Shown in a reserved slot until its carriage is built.</summary>
    public SceneObject? carriageStub;

    /// <summary>Shown in a reserved slot that names no carriage.</summary>
    public SceneObject? comingSoonCarriage;

    /// <summary>Where the home's storage stands.</summary>
    public Transform transform;
    public LocalizedString comingSoonHint;

    /// <summary>The line entities, by line index; it only grows.</summary>
    public List<Entity> carriageLines;

    /// <summary>What already stands in the train.</summary>
    public List<CarriageDataModelInfo> builtTemplates;

    public LocomotiveComponent(
        Transform carriageLineContainer,
        SceneObject? carriageStub,
        SceneObject? comingSoonCarriage,
        Transform transform,
        LocalizedString comingSoonHint
    )
    {
        this.carriageLineContainer = carriageLineContainer;
        this.carriageStub = carriageStub;
        this.comingSoonCarriage = comingSoonCarriage;
        this.transform = transform;
        this.comingSoonHint = comingSoonHint;
        carriageLines = [];
        builtTemplates = [];
    }
}

/// <summary>Beside the locomotive's <see cref="Template.CarriageTemplate"/>: what each of its levels makes available.</summary>
public struct LocomotiveTemplate : IComponent
{
    public List<Level> levels;
    public SceneObject? carriageStub;
    public SceneObject? comingSoonCarriage;
    public SceneObject? playerPrefab;
    public LocalizedString comingSoonHint;

    /// <summary>The models that become available at exactly this level: free models first, then reserved slots.</summary>
    public sealed record Level(IReadOnlyList<CarriageDataModelInfo> carriageModels);
}

/// <summary>A place in the train: its line, and slot 0 or 1 of the line.</summary>
public readonly record struct SlotInfo(bool prebuilt, string uniqueId, int lineIndex, int carriageIndex)
{
    /// <summary>The place of a reserved slot, whose number counts from 1 along the train.</summary>
    public static SlotInfo Of(ReservedCarriageSlotData slot) =>
        new(
            slot.carriage is not null && slot.prebuilt,
            slot.uniqueId,
            (int)Math.Floor((slot.locomotiveSlot - 1) * 0.5),
            (slot.locomotiveSlot - 1) % 2
        );
}

/// <summary>What the build list shows of a model.</summary>
public sealed record CarriageBuildInfo(Sprite? icon, Sprite? contextIcon, CountedEntityItem[] price)
{
    public bool Equals(CarriageBuildInfo? other) =>
        other is not null && icon == other.icon && contextIcon == other.contextIcon && price.SequenceEqual(other.price);

    public override int GetHashCode() => HashCode.Combine(icon, contextIcon, price.Length);
}

/// <summary>A carriage model made available by a locomotive level; for a reserved slot, with its place.</summary>
public sealed class CarriageDataModelInfo : IEquatable<CarriageDataModelInfo>
{
    public CarriageDataModelInfo(CarriageDataModel? model, CarriageBuildInfo? buildInfo)
    {
        this.model = model;
        this.buildInfo = buildInfo;
    }

    public CarriageDataModelInfo(CarriageDataModel? model, CarriageBuildInfo? buildInfo, SlotInfo slot)
        : this(model, buildInfo)
    {
        this.slot = slot;
        isReserved = true;
    }

    /// <summary>Empty for a slot that is coming soon.</summary>
    public readonly CarriageDataModel? model;

    /// <summary>Empty when the model is.</summary>
    public readonly CarriageBuildInfo? buildInfo;
    public readonly SlotInfo slot;
    public readonly bool isReserved;

    /// <summary>The same model, and either both free or both reserved for the same place.</summary>
    public bool Equals(CarriageDataModelInfo? other) =>
        other is not null
        && ReferenceEquals(model, other.model)
        && isReserved == other.isReserved
        && (!isReserved || (slot.lineIndex == other.slot.lineIndex && slot.carriageIndex == other.slot.carriageIndex));

    public override bool Equals(object? obj) => obj is CarriageDataModelInfo other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(model, HashCode.Combine(slot.lineIndex, slot.carriageIndex));
}

/// <summary>A template entity with the place it was made available for.</summary>
public readonly record struct CarriageTemplateInfo(Entity template, SlotInfo slot, bool isReserved)
{
    public CarriageTemplateInfo(Entity template, CarriageDataModelInfo info)
        : this(template, info.slot, info.isReserved) { }
}

/// <summary>Set at the spawn from the saved state: the construction that may still run.</summary>
public struct LocomotiveStateRestoreRequest : IComponent
{
    public DateTime constructionTimeDate;
    public bool isLocked;
}

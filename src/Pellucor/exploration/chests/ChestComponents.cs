namespace Pellucor.Ecs.Chests;

/// <summary>When a chest gives its reward, and whether it goes away afterwards.</summary>
public record struct ChestAnimationSettings
{
    /// <summary>Seconds from the start of the opening to the reward.</summary>
    public float dropDelay;

    public bool shouldRemove;

    /// <summary>Seconds from the landing of the last pickup to the removal.</summary>
    public float destroyDelay;
}

/// <summary>The authored data of a chest.</summary>
public struct Chest : IDataComponent, IPhysicalComponent, IStandSpotSource
{
    public ChestDataModel dataModel;
    public AnimatorStateChanger animator;
    public Transform balloonParent;
    public Transform transform;

    /// <summary>Where paid items fly to.</summary>
    public Transform receivePriceTarget;

    /// <summary>How far the reward flies, in metres.</summary>
    public float dropRadius;

    public ChestAnimationSettings animationSettings;
    public ParticleSystem? idleVfx;
    public ParticleSystem? openVfx;
    public Collider physics;
    public bool showInteractZone;

    /// <summary>Where the player stands for the clip.</summary>
    public SceneObject? interactZone;

    /// <summary>What the player does at the chest; without one, it opens at a touch.</summary>
    public InteractClip interactClip;

    public readonly string ModelId => dataModel.Id;

    public readonly Transform Transform => transform;

    public readonly Collider? Physics => physics;

    public readonly Transform? StandSpot => interactClip.IsValid ? interactZone?.Transform : null;
}

/// <summary>Makes its object a chest.</summary>
public sealed class ChestProvider : Provider<Chest>, IAfterLoad
{
    public void AfterLoad(ContentContext context) =>
        context.Require(
            !Data.interactClip.IsValid || Data.interactZone is not null,
            "a chest with an 'interactClip' needs an 'interactZone'"
        );
}

/// <summary>The loaded items of a <see cref="ChestDataModel"/>.</summary>
public struct ChestTemplate : IComponent
{
    public string id;
    public bool hasPrice;
    public List<CountedEntityItem> reward;
    public CountedEntityItem price;
}

/// <summary>What a chest gives; empty for one that was already open when the stage loaded.</summary>
public struct ChestComponent : IComponent
{
    public string? id;
    public List<CountedEntityItem>? reward;
    public float dropRadius;
}

/// <summary>The parts of a chest that move and shine.</summary>
public struct ChestView : IComponent
{
    public AnimatorStateChanger animator;
    public ChestAnimationSettings animationSettings;
    public ParticleSystem? idleVfx;
    public ParticleSystem? openVfx;
    public SceneObject? interactZone;

    /// <summary>Said over the chest as its reward drops.</summary>
    public LocalizedString? openedMessage;
}

/// <summary>The seconds until the reward.</summary>
public struct ChestOpeningProcess : IComponent
{
    public float timeLeft;
}

/// <summary>The seconds until the removal.</summary>
public struct ChestRemoveProcess : IComponent
{
    public float timeLeft;
}

/// <summary>The reward has been given.</summary>
public struct OpenedChestFlag : IComponent;

/// <summary>The lid starts to open.</summary>
public struct StartChestOpeningFrame : IComponent;

/// <summary>The reward was given in this frame.</summary>
public struct CompleteChestOpeningFrame : IComponent;

/// <summary>The chest was loaded as opened.</summary>
public struct ChestForceOpenFrame : IComponent;

/// <summary>The chest starts to go away.</summary>
public struct ChestRemoveFrame : IComponent;

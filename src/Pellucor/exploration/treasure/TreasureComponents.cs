namespace Pellucor.Ecs.Treasure;

/// <summary>The authored data of a mark.</summary>
public struct TreasureMark : IDataComponent, IPhysicalComponent
{
    public TreasureMarkModel model;

    /// <summary>How far its drops fly, in metres.</summary>
    public float spawnRadius;

    /// <summary>The seconds that it stays after it is dug.</summary>
    public float timeBeforeDestroy;

    public Transform transform;
    public AnimatorStateChanger animatorStateChanger;
    public Collider physics;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => transform;

    public readonly Collider? Physics => physics;
}

/// <summary>Makes its object a treasure mark.</summary>
public sealed class TreasureMarkProvider : Provider<TreasureMark>;

/// <summary>The loaded parts of a <see cref="TreasureMarkModel"/>.</summary>
public struct TreasureMarkTemplate : IComponent
{
    public List<CountedEntityItem>?[] ticks;
    public Entity treasure;
    public ToolPerformType requiredTool;
}

/// <summary>The loaded parts of a <see cref="TreasureModel"/>.</summary>
public struct TreasureTemplate : IComponent
{
    public ChestProvider chestPrefab;
    public string prefabRef;
    public Entity navigatorPrefab;
}

/// <summary>Shows, deepens and hides a mark.</summary>
public readonly struct TreasureMarkAnimator(AnimatorStateChanger animatorStateChanger) : IComponent
{
    public void Show(int index)
    {
        animatorStateChanger.SetTrigger(AnimatorConstants.ShowTrigger);
        animatorStateChanger.SetBool(AnimatorConstants.IsActiveBoolean, true);
        animatorStateChanger.SetInteger(AnimatorConstants.DigIndex, index);
    }

    public void Hide() => animatorStateChanger.SetTrigger(AnimatorConstants.HideTrigger);

    public void ShowDigProgress(int index)
    {
        animatorStateChanger.SetTrigger(AnimatorConstants.ChangeDigIndex);
        animatorStateChanger.SetInteger(AnimatorConstants.DigIndex, index);
    }
}

/// <summary>The mark starts a chain.</summary>
public struct FirstMarkFlag : IComponent;

/// <summary>A later mark of a chain, not yet discovered.</summary>
public struct HiddenMarkFlag : IComponent;

/// <summary>The mark that is being hunted.</summary>
public struct CurrentMarkFlag : IComponent;

/// <summary>The mark has had its last stroke.</summary>
public struct DugTreasureMark : IComponent
{
    public bool isFinalMark;
}

/// <summary>The place of a chain in the queue of hunts.</summary>
public struct ActiveFirstMarkOrder : IComponent
{
    public int order;
}

/// <summary>The seconds since a dug mark was saved.</summary>
public struct DestroyTimer : IComponent
{
    public float timer;
}

/// <summary>The mark comes into view, at this stage of digging.</summary>
public struct TreasureMarkDiscoverFrame : IComponent
{
    public int index;
}

/// <summary>Tells of a stroke at a mark, on an entity that lasts one frame.</summary>
public struct AnimateDigFlag : IComponent
{
    public Entity entity;
    public int tick;
    public bool isFinalTick;
}

namespace Pellucor.Ecs.Home.Carriage;

/// <summary>The bubble over a carriage or the locomotive: its level, name and icon, and its state.</summary>
public struct CarriageStateViewComponent : IComponent
{
    /// <summary>The carriage or locomotive the bubble belongs to.</summary>
    [Runtime]
    public Entity carriageEntity;

    /// <summary>The bubble's position is computed in it.</summary>
    [Runtime]
    public UiRect parent;

    /// <summary>The bubble itself; resources fly into the HUD from it.</summary>
    public UiRect transform;

    /// <summary>Shown while the finished carriage waits to be revealed.</summary>
    public SceneObject completeState;

    /// <summary>Shown while a construction or an upgrade runs.</summary>
    public SceneObject repairState;
    public Image icon;
    public LocalizedText carriageName;

    /// <summary>Its one argument is the level number.</summary>
    public LocalizedTextArgumentDisplay levelLabel;
    public SceneObject upgradeNotification;

    /// <summary>Pooled balloons are placed under it.</summary>
    public Transform poolableBalloonsRoot;
    public LocalizedTimer timer;

    public readonly UiRect Transform => transform;

    public readonly Transform PoolableBalloonsRoot => poolableBalloonsRoot;

    public readonly void SetData(int levelIndex, LocalizedString name, Sprite? contextIcon)
    {
        levelLabel.SetArguments(levelIndex + 1);
        carriageName.Reference = name;
        icon.sprite = contextIcon;
    }

    /// <summary>The tick alone: a level that waits for its first tap offers no upgrade yet.</summary>
    public readonly void SetCompleteState()
    {
        completeState.SetActive(true);
        repairState.SetActive(false);
        upgradeNotification.SetActive(false);
    }

    public readonly void SetActiveState(bool canBeUpgraded)
    {
        completeState.SetActive(false);
        repairState.SetActive(false);
        upgradeNotification.SetActive(canBeUpgraded);
    }

    /// <summary>The countdown alone: nothing more can be bought while a level is built.</summary>
    public readonly void SetRepairState()
    {
        completeState.SetActive(false);
        repairState.SetActive(true);
        upgradeNotification.SetActive(false);
    }

    public readonly void SetTimer(float timeLeft) => timer.UpdateTime(timeLeft);

    public readonly void SetPosition(float x, float y) => transform.AnchoredPosition = new Vector2(x, y);
}

/// <summary>On a carriage or the locomotive: the entity of its bubble.</summary>
public struct CarriageStateViewHolder : IComponent
{
    public Entity entity;
}

/// <summary>The template of a bubble; each kind of carriage may add its own parts.</summary>
public class CarriageStateView : Behaviour
{
    public CarriageStateViewComponent component;

    public Entity Entity { get; private set; }

    public void InitializeEntity(Entity entity, Data data)
    {
        Entity = entity;
        component.carriageEntity = data.carriageEntity;
        component.parent = data.parent;
        entity.Set(component);
        InitializeEntityInternal(entity, data);
    }

    /// <summary>
    /// The bubble's tap targets call it: a tap on the name, the badge or its tick is a tap on the carriage below, where
    /// it would otherwise fall through onto whatever stands behind the bubble, the line above.
    /// </summary>
    public void TapCarriage()
    {
        var carriage = Entity.IsAlive ? Entity.Get<CarriageStateViewComponent>().carriageEntity : default;
        if (carriage.IsAlive && carriage.Has<CarriageView>())
        {
            carriage.Get<CarriageView>().interactEntityButton.Tap();
        }
    }

    protected virtual void InitializeEntityInternal(Entity entity, Data data) { }

    /// <summary>Whose bubble it is, and where it lives.</summary>
    public sealed record Data(Entity carriageEntity, UiRect parent);
}

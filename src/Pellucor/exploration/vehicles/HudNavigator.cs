namespace Pellucor.Ecs.Vehicles;

/// <summary>An arrow at the edge of the screen that points toward a target that is off screen.</summary>
public struct HudNavigator : IComponent
{
    public SceneObject container;

    /// <summary>Turned so that its up points at the target.</summary>
    public Transform arrow;
}

/// <summary>Gives a HUD element its <see cref="HudNavigator"/>.</summary>
public sealed class HudNavigatorProvider : Provider<HudNavigator>;

/// <summary>What the HUD navigator leads to.</summary>
public struct HudNavigatorTarget : IComponent;

/// <summary>
/// On a vehicle that only some quests need: the navigator leads to it while one of them is the current quest, and
/// otherwise leaves the player to the quest's own arrow. A vehicle without it is led to whenever it stands empty.
/// </summary>
public struct NeededByQuests : IComponent
{
    public QuestData[] quests;
}

/// <summary>Gives a vehicle its <see cref="NeededByQuests"/>.</summary>
public sealed class NeededByQuestsProvider : Provider<NeededByQuests>;

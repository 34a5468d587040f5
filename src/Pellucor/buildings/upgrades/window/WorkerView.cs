namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>One of a building's places for a worker.</summary>
public sealed class WorkerView : Behaviour
{
    public Image icon = null!;
    public SceneObject emptyIcon = null!;
    public SceneObject lockIcon = null!;
    public SceneObject notification = null!;
    public SceneObject disabledBg = null!;

    /// <summary>What a place shows.</summary>
    public enum State
    {
        Empty = 0,

        /// <summary>It opens at a later level.</summary>
        Locked = 1,

        /// <summary>A worker has it.</summary>
        Enabled = 2,

        /// <summary>The building never has it.</summary>
        Disabled = 3,
    }

    public void SetData(State state, Sprite? sprite)
    {
        SceneObject.SetActive(state != State.Disabled);
        if (state == State.Disabled)
        {
            return;
        }

        lockIcon.SetActive(state == State.Locked);
        notification.SetActive(state == State.Empty);
        emptyIcon.SetActive(state == State.Empty);
        disabledBg.SetActive(state != State.Enabled);
        icon.Enabled = state == State.Enabled;
        icon.sprite = sprite;
    }
}

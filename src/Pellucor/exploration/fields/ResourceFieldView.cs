namespace Pellucor.Ecs.ResourceFields;

/// <summary>The icon over a field that names its tool; a tap on it asks where that lies.</summary>
public sealed class ResourceFieldView : Behaviour, IInputTapHandler
{
    public Image icon = null!;

    /// <summary>Shown while the player has the tool.</summary>
    public SceneObject available = null!;

    /// <summary>Shown while the player lacks the tool.</summary>
    public SceneObject disabled = null!;

    private Entity fieldEntity;

    public void OnSpawned(Transform parent, Entity entity, Sprite? iconSprite)
    {
        Transform.SetParent(parent, false);
        fieldEntity = entity;
        icon.sprite = iconSprite;
    }

    public void SetAvailability(bool isAvailable)
    {
        available.SetActive(isAvailable);
        disabled.SetActive(!isAvailable);
    }

    public void Toggle(bool isActive) => SceneObject.SetActive(isActive);

    public void OnTap(Vector3 tapPoint) => fieldEntity.Set(new ShowCarryToolHintRequest());

    /// <summary>The stage's spare icons.</summary>
    public sealed class Pool(Pool<ResourceFieldView> views)
    {
        public ResourceFieldView Spawn(Transform parent, Entity entity, Sprite? icon)
        {
            var view = views.Spawn();
            view.OnSpawned(parent, entity, icon);
            return view;
        }
    }
}

namespace Pellucor.Ecs.Items;

/// <summary>What every item's template entity holds, with its assets loaded.</summary>
public struct ItemTemplate : IComponent
{
    public string id;
    public SceneObject? prefab;
    public Sprite? icon;
    public bool hasLifetime;
    public VFX? collectVFX;
    public LocalizedString hint;
    public SfxCue? cueSfx;
}

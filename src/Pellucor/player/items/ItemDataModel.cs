namespace Pellucor.Ecs.Items;

/// <summary>The base of everything that can be gathered, carried, worn or paid with.</summary>
public class ItemDataModel : BaseDataModel
{
    /// <summary>The item's model in the world.</summary>
    public AssetRef<SceneObject> prefab;
    public AssetRef<Sprite> icon;

    /// <summary>Whether a dropped one disappears in time; otherwise it stays, and is saved with the stage.</summary>
    public bool hasLifetime = true;

    /// <summary>Played on collecting, in place of the effect of the item's kind.</summary>
    public AssetRef<SceneObject> collectVFX;

    /// <summary>A short text that is shown beside the icon in prices and slots.</summary>
    public LocalizedString hint = LocalizedString.Empty;

    /// <summary>Played when the item is delivered into an input zone.</summary>
    public SfxCue? sfxCue;
}

namespace Pellucor.Ecs.Enemies.Data;

/// <summary>A kind of creature: how it looks, behaves and grows stronger.</summary>
public sealed class EnemyBaseDataModel : BaseDataModel, IAfterLoad
{
    public UnitFsmState state = null!;
    public List<AssetRef<SceneObject>> skinVariants = [];
    public bool isBoss;
    public LocalizedString enemyName = LocalizedString.Empty;
    public List<UnitDataModel.Level> levels = [new() { id = "Level 1" }];

    /// <summary>The emblem beside a boss's health bar.</summary>
    public AssetRef<Sprite> bossBackground;

    /// <summary>Told over the creature as it falls, so that the player knows that he has won a fight that ends a stage.</summary>
    public LocalizedString defeatedMessage = LocalizedString.Empty;

    public void UpdateLevels()
    {
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i].id = $"Level {i + 1}";
        }
    }

    public void AfterLoad(ContentContext context)
    {
        UpdateLevels();
        context.Require(skinVariants.Count > 0, "an enemy needs at least one of 'skinVariants'");
    }
}

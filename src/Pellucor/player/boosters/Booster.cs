namespace Pellucor.Ecs.Boosters;

/// <summary>A help that lasts for a time. Each kind derives its own asset from this.</summary>
public class Booster : BaseDataModel
{
    public AssetRef<Sprite> icon;

    /// <summary>Seconds that one activation adds.</summary>
    public float duration;
    public AssetRef<VFX> activationVFX;
    public LocalizedString header = LocalizedString.Empty;
    public LocalizedString description = LocalizedString.Empty;
}

/// <summary>The seconds left of each running booster, by its id.</summary>
public sealed class BoosterStateChunk : DataChunk
{
    public const string BoosterState = "booster-state";

    [System.Text.Json.Serialization.JsonPropertyName("boosters")]
    public Dictionary<string, float> boosters = [];

    public override string ContractKey => BoosterState;

    public override void InitializeDefaults() => boosters = [];
}

namespace Trevik.Integrations.Local;

/// <summary>The attribution service: a file that says which app was last started by whom.</summary>
public sealed class LocalAttribution
{
    public const string FileName = "attribution.json";

    private string? appId;

    public bool IsInitialized => appId != null;

    public string? CustomerUserId { get; set; }

    public void Initialize(string appId) => this.appId = appId;

    public void Start() => ReportFolder.TrySave(FileName, new Record(appId, CustomerUserId, Time.UtcNow));

    private sealed record Record(string? appId, string? customerUserId, DateTime time);
}

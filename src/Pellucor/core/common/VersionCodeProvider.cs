namespace Trevik.Common;

/// <summary>Tells builds of one app version apart.</summary>
public interface IVersionCodeProvider
{
    string VersionCode { get; }
}

/// <summary>The asset that holds the build's version code.</summary>
public sealed class VersionCodeProvider : Asset, IVersionCodeProvider
{
    public string versionCode = "editor";

    public string VersionCode => versionCode;

    public void SetVersionCode(string code) => versionCode = code;
}

namespace Pellucor.Settings;

/// <summary>The addresses that the terms and settings windows open in the browser.</summary>
public sealed class EulaURLs : Asset
{
    public string privacyPolicy = "";
    public string termsOfUse = "";
}

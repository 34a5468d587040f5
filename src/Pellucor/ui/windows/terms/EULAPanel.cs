namespace Pellucor.UI.Windows;

/// <summary>The links to the full texts in the terms-of-use window.</summary>
public sealed class EULAPanel : Behaviour
{
    private EulaURLs eulaUrLs = null!;

    public void Construct(EulaURLs eulaUrLs) => this.eulaUrLs = eulaUrLs;

    public void OpenTermsOfUse() => Device.Current.OpenUrl(eulaUrLs.termsOfUse);

    public void OpenPrivacyPolicy() => Device.Current.OpenUrl(eulaUrLs.privacyPolicy);
}

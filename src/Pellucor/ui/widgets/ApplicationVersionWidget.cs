/*
 * Holds the label back until the text table it refers to is present, then fills it in and switches
 * it on.
 */
namespace Pellucor.UI.Widgets;

/// <summary>Shows the app's version with the build's code.</summary>
public sealed class ApplicationVersionWidget : Behaviour
{
    public LocalizedTextArgumentDisplay versionLabel = null!;

    private IVersionCodeProvider provider = null!;

    public void Constructor(IVersionCodeProvider provider) => this.provider = provider;

    protected override void OnStart() => ShowAsync().Forget();

    private async Task ShowAsync()
    {
        await Wait.Until(() => TextDatabase.Current.HasTable(versionLabel.StringReference.Table), DestroyToken);
        // Version 1.2 with code 34 would read 1.2(34).
        versionLabel.SetArguments($"{PellucorGame.Version}({provider.VersionCode})");
        versionLabel.SetActive(true);
    }
}

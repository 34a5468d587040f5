namespace Pellucor.Tests.Backend;

/// <summary>An asset for the tests of content delivery.</summary>
public sealed class Parcel : Asset
{
    public int weight;
}

/// <summary>A component for the tests of content delivery.</summary>
public sealed class ParcelView : Behaviour
{
    public IAssetLoader? Loader { get; private set; }

    private void Construct(IAssetLoader loader) => Loader = loader;
}

/// <summary>Two stages in bundles of their own, and a template that ships only with the game.</summary>
internal static class SampleContent
{
    public const string Layout = """
        !BundleLayout
        bundles:
          - { name: stage-*, folders: [stages/*], labels: [stages] }
        """;

    public static (string Path, string Text)[] Files(int mineWeight = 1) =>
        [
            ("bundles.yaml", Layout),
            ("stages/mine/parcel.yaml", $"!Parcel {{ weight: {mineWeight} }}"),
            ("stages/mine/scene.yaml", "components: [!ParcelView {}]"),
            ("stages/wood/parcel.yaml", "!Parcel { weight: 2 }"),
            ("ui/view.yaml", "components: [!ParcelView {}]"),
        ];
}

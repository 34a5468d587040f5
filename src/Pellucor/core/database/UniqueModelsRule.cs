/*
 * Checks content by the same two keys that ModelsRepository stores by, so it reports the clashes
 * that would make the repository throw while it is being filled.
 */
namespace Pellucor.Core.Database;

/// <summary>Model ids are unique across all kinds, ignoring case, and each settings class has one asset.</summary>
public sealed class UniqueModelsRule : ContentRule
{
    public override void Check(ContentLibrary content)
    {
        foreach (var models in content.LoadAll<BaseDataModel>().GroupBy(model => model.Id.ToUpperInvariant()))
        {
            ReportRepeats(content, models, $"the model id '{models.First().Id}'");
        }

        foreach (var settings in content.LoadAll<BaseSettings>().GroupBy(settings => settings.GetType()))
        {
            ReportRepeats(content, settings, $"the one {settings.Key.Name}");
        }
    }

    private static void ReportRepeats(ContentLibrary content, IEnumerable<Asset> assets, string subject)
    {
        // The first asset counts as the rightful one: three with the same id give two reports,
        // both pointing at the first.
        foreach (var repeat in assets.Skip(1))
        {
            content.Report(repeat, $"{subject} is already at {content.PositionOf(assets.First())}");
        }
    }
}

namespace Pellucor.Ecs.ContentRules;

/// <summary>Every panel of a comic is reached by its steps, and the train, which plays no comics, opens with none.</summary>
public sealed class ComicsRule : ContentRule
{
    public override void Check(ContentLibrary content)
    {
        foreach (var stage in content.LoadAll<HomeStageDataModel>().Where(stage => stage.startComicsData.IsValid))
        {
            content.Report(stage, "nothing plays an opening comic in the train, so it would never finish loading");
        }

        foreach (var model in content.LoadAll<ComicsDataModel>().Where(model => model.comicsRef.Key.Length > 0))
        {
            var panels = content
                .Load<SceneObject>(model.comicsRef.Key)
                .GetAllInChildren<ComicsPanel>(includeInactive: true);
            if (panels.Exists(panel => panel.step >= model.totalSteps))
            {
                content.Report(model, $"a panel arrives after the last of its {model.totalSteps} steps");
            }
        }
    }
}

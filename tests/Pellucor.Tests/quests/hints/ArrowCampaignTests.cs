using Pellucor.Dev;
using Xunit.Abstractions;

namespace Pellucor.Tests.Quests;

/// <summary>Where the quest's arrow stands at each step of a played campaign.</summary>
public sealed class ArrowCampaignTests(ITestOutputHelper output)
{
    private const string LastStage = "LOC_VOVEZODOV";

    /// <summary>Shown as the last stage's last quest begins, which then leads home to the Depot.</summary>
    private const string ClosingComic = "COMIC_CLOSING";

    /// <summary>
    /// How far from walkable ground a target may stand, in metres: the middle of a building, or a zone under a web that
    /// the road's vehicle burns away.
    /// </summary>
    private const float Reach = 2.5f;

    /// <summary>
    /// Quests whose target never carries an arrow: an exchange that stands in the scene from the start is never made
    /// active, and the quest's own show-me, as it begins, flies the camera to it instead.
    /// </summary>
    private static readonly string[] WithoutArrow = ["DEPOT_TRADE"];

    /// <summary>The waits after which the arrow is looked at, one after the other, in seconds.</summary>
    private static readonly float[] Looks = [0.5f, 3.5f];

    /// <summary>
    /// Each quest that shows an arrow, and names something in the stage as it begins, has the arrow over one of them, and
    /// that stands by ground that the player can walk to, not out at sea.
    /// </summary>
    [Fact]
    public void Every_quests_arrow_stands_over_what_it_names_beside_walkable_ground()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var looked = new HashSet<string>();
        var faults = new List<string>();
        while (!player.HasNothingToDo || !player.HasShown(LastStage, ClosingComic))
        {
            if (
                player is { IsMidQuest: true, IsUnhindered: true }
                && player.StageId != CurrentStageProvider.HomeId
                && game.Resolve<IQuestService>().CurrentQuest!.Data is { showArrow: true, disableShowMe: false } quest
                && !looked.Contains(quest.Id)
                && !WithoutArrow.Contains(quest.Id)
            )
            {
                // Once as the quest begins, and again once what comes with it, such as enemies, has come out.
                foreach (var wait in Looks)
                {
                    game.Run(wait);
                    if (IsStillAt(game, quest) && Fault(game, quest) is { } fault)
                    {
                        faults.Add($"{player.StageId} {quest.Id} after {wait} s: {fault}");
                        break;
                    }
                }

                looked.Add(quest.Id);
            }

            player.Act();
            game.Step();
        }

        output.WriteLine($"{looked.Count} quests looked at");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool IsStillAt(TestGame game, QuestData quest) =>
        game.All<ControlledByPlayer>().Count > 0
        && game.All<PermanentHintComponent>().Count == 1
        && game.Resolve<IQuestService>().CurrentQuest?.Data == quest;

    private static string? Fault(TestGame game, QuestData quest)
    {
        var factory = game.Resolve<IHintFactory>();
        var named = factory.GetConditionTargetEntities(quest.completeConditionData).ToList();
        if (quest.useOverrideShowMeId)
        {
            named.AddRange(factory.GetOverrideTargetEntities(quest.showMeObjects).SelectMany(list => list));
        }

        var hint = game.Single<PermanentHintComponent>().Get<PermanentHintComponent>();
        var arrows = game.Resolve<HintArrow.Pool>();
        if (hint.targetTransform is not { } target)
        {
            return named.Count > 0 ? $"no arrow over any of {named.Count} that it names" : null;
        }

        if (!arrows.IsPermanentObtained || !arrows.PermanentArrow.SceneObject.IsActive)
        {
            return $"the arrow over {target.SceneObject} is hidden";
        }

        var place = target.Position;
        var ground = NavGraph.Current!.GetNearest(place);
        var distance = Vector2.Distance(new Vector2(place.X, place.Z), new Vector2(ground.X, ground.Z));
        return distance > Reach ? $"{target.SceneObject} stands {distance:F1} m from walkable ground" : null;
    }
}

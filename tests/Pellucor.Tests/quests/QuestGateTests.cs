using Pellucor.Quest.Conditions;
using Pellucor.Tests.Stages;

namespace Pellucor.Tests.Quests;

public sealed class QuestGateTests
{
    /// <summary>
    /// Skarnholt's cocoons stand from the start: hidden until their quest, the arrow of a driver whose tank was full went
    /// to the burrow's plot and no longer came back to them once the silk was spent.
    /// </summary>
    private static readonly string[] StandingFromTheStart = ["SKARNHOLT_COCOON"];

    /// <summary>
    /// A quest that counts what was done before its turn asks for a thing of the world: with every tile of the stage open
    /// and the chain at its start, nothing that a later quest asks the player to find, open, lift, answer or take apart
    /// is within his reach, so that none comes up done before its task was read. In the Quarry the lost payday's mark
    /// was dug on the way to the boiler plate, the blight cage pulled down while the tree beside it was chopped, the
    /// keg lifted and the scrap crate found, each before its quest.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void Nothing_that_a_later_quest_asks_for_is_within_reach_before_it_begins(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
        var quests = game.Resolve<IQuestService>();
        var hints = game.Resolve<IHintFactory>();
        var chain = game.Resolve<CurrentStageProvider>().StageModel!.questState!.Quests;
        var current = Array.FindIndex(chain, quest => quest.Id == quests.CurrentQuest?.Data.Id);
        var reachable =
            from quest in chain.Skip(current + 1)
            where quest.hasRetroactiveCompletion && AsksForAThingOfTheWorld(quest.completeConditionData)
            where !StandingFromTheStart.Contains(quest.Id)
            from target in hints
                .GetConditionTargetEntities(quest.completeConditionData)
                .Concat(
                    quest.useOverrideShowMeId
                        ? hints.GetOverrideTargetEntities(quest.showMeObjects).SelectMany(found => found)
                        : []
                )
            where !target.Has<WorkshopComponent>()
            let shown = target.Get<TransformComponent>().Transform.SceneObject
            where OpensBefore(chain, TileOf(shown), quest)
            where shown.IsActive && !WaitsForIt(shown) && !IsWaitingPerson(target)
            select $"{quest.Id}: {shown}";

        Assert.True(!reachable.Any(), string.Join("\n", reachable));
    }

    /// <summary>
    /// With every tile open and the chain at its start, no chest stands on the ground that a hidden object's solid part
    /// covers once its quest shows it: the Quarry's blue chest stood in the open before the boulder's quest, the boulder
    /// then came down over it, and lighting the fuse showed it again.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void Nothing_stands_in_the_open_where_a_later_quest_puts_something_over_it(string stage)
    {
        using var game = StagesOnFoot.Opened(stage);
        var hidden = game.All<WaitsForQuest>()
            .Select(gate => gate.Get<WaitsForQuest>().target)
            .Where(target => target is { IsActive: false })
            .SelectMany(target => target!.GetAllInChildren<NavCut>(includeInactive: true))
            .Where(cut => cut.radius > 0f)
            .ToList();
        var covered =
            from chest in game.All<ChestComponent>()
            let shown = chest.Get<TransformComponent>().Transform
            where shown.SceneObject.IsActive
            from cut in hidden
            let under = cut.Transform.Position - shown.Position
            where new Vector2(under.X, under.Z).Length() < cut.radius
            select $"{shown.SceneObject} under {cut.SceneObject}";

        Assert.True(!covered.Any(), string.Join("\n", covered));
    }

    /// <summary>
    /// What waits for its quest is hidden until the quest begins, then stays for good: shown as the quest is made
    /// current, with the arrow over it from the quest's first frames, and there from the start of a later visit.
    /// </summary>
    [Fact]
    public void What_waits_for_its_quest_shows_as_it_begins_and_stays_on_the_next_visit()
    {
        var game = StagesOnFoot.Opened("LOC_QUARRY");
        try
        {
            var quests = game.Resolve<IQuestService>();
            var mark = game.Find("PaydayMark");
            Assert.False(mark.IsActive);
            quests.JumpTo("QUARRY_BOILER");
            game.Run(1f);
            Assert.False(mark.IsActive);

            // The boiler's quest done, the next begins as a player's would, its mark put together only once shown.
            quests.CurrentQuest!.CompletionTracker.ForceFinish();
            quests.CollectReward(quests.CurrentQuest);
            Assert.Equal("QUARRY_PAYDAY", quests.CurrentQuest?.Data.Id);
            Assert.True(mark.IsActive);
            game.Run(0.5f);
            var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
            Assert.True(
                arrow.SceneObject.IsActive && arrow.CurrentTarget?.SceneObject == mark,
                $"The arrow is over {arrow.CurrentTarget?.SceneObject}."
            );
            quests.CurrentQuest!.CompletionTracker.ForceFinish();
            quests.CollectReward(quests.CurrentQuest);
            game.Run(2f);
            Assert.True(mark.IsActive);

            game = game.Restart();
            game.Run(2f);
            Assert.True(game.Find("PaydayMark").IsActive);
            Assert.False(game.Find("ScrapDrop").IsActive);
        }
        finally
        {
            game.Dispose();
        }
    }

    private static bool AsksForAThingOfTheWorld(Pellucor.Quest.Conditions.IConditionData condition) =>
        condition
            is OpenChestConditionData
                or CarryItemPickConditionData
                or Pellucor.Quest.Conditions.ChoiceDoneConditionData
                or FindObjectConditionData
                or UpgradeTransformerConditionData
                or GetEquipmentConditionData
                or GetToolConditionData
                or TurretUsageConditionData
                or Pellucor.Quest.Conditions.InhabitantSavedConditionData;

    private static bool IsWaitingPerson(Entity target) =>
        target.Has<InhabitantComponent>() && !target.Has<ConditionsMetFlag>();

    /// <summary>It, or a part of it such as the pad where it is paid, is hidden until a quest.</summary>
    private static bool WaitsForIt(SceneObject target) =>
        target.GetAllInChildren<WaitsForQuestProvider>(includeInactive: true).Any(gate => !gate.SceneObject.IsActive);

    private static string? TileOf(SceneObject shown)
    {
        for (var place = shown.Transform; place is not null; place = place.Parent)
        {
            if (place.SceneObject.Name.StartsWith("Tile_", StringComparison.Ordinal))
            {
                return place.SceneObject.Name;
            }
        }

        return null;
    }

    /// <summary>Whether the tile is open before the quest begins: from the start, or by a quest before it.</summary>
    private static bool OpensBefore(QuestData[] chain, string? tile, QuestData quest)
    {
        var opening = Array.FindIndex(
            chain,
            entry =>
                entry.completeConditionData is BuildTileConditionData build
                && build.tileIds.Any(id => id.ToString() == tile)
        );
        return opening < Array.IndexOf(chain, quest);
    }
}

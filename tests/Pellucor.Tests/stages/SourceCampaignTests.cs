using Pellucor.Dev;
using Pellucor.Quest.Conditions;
using Xunit.Abstractions;

namespace Pellucor.Tests.Stages;

/// <summary>Where a played campaign's player finds what a quest asks him to pay.</summary>
public sealed class SourceCampaignTests(ITestOutputHelper output)
{
    private const string LastStage = "LOC_VOVEZODOV";

    /// <summary>The comic after the last fight, once which the campaign leads only home.</summary>
    private const string ClosingComic = "COMIC_CLOSING";

    /// <summary>
    /// How far from what a quest asks the player to pay a source of the missing resource may stand, in metres: within the
    /// picture that the camera shows around the player as he stands there.
    /// </summary>
    private const float Sight = 12f;

    /// <summary>How far from walkable ground a source may stand and still be worked: its trunk or its rock.</summary>
    private const float WorkReach = 2f;

    /// <summary>
    /// As a quest begins that asks for a tile's or a building's price, every resource of it that a tree, a rock or a heap
    /// gives, and that is still to pay, has one of those on open ground within sight of where it is paid, whatever the
    /// player carries: the strangers who played came to such quests short.
    /// </summary>
    [Fact]
    public void Every_resource_that_a_price_asks_for_has_a_source_in_sight_of_where_it_is_paid()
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
                && game.Resolve<IQuestService>().CurrentQuest!.Data is { } quest
                && looked.Add(quest.Id)
            )
            {
                foreach (var line in Look(game, quest))
                {
                    output.WriteLine($"{player.StageId} {quest.Id}: {line}");
                    if (line.StartsWith("NO ", StringComparison.Ordinal))
                    {
                        faults.Add($"{player.StageId} {quest.Id}: {line}");
                    }
                }
            }

            player.Act();
            game.Step();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The Meadow's quests at which strangers came short of stone, with nothing on the quest's panel to say so: stone
    /// lies only in rocks, which a newcomer did not think to look for while the panel spoke of the lodge or the axe, and
    /// each cost about two minutes of wandering. Those that follow the opening of a tile of rocks, or come with the
    /// golden tools, were met with stone in hand or mined at once.
    /// </summary>
    private static readonly string[] ShortOfStone =
    [
        "MEADOW_LODGE",
        "MEADOW_LODGE_UP",
        "MEADOW_AXE",
        "MEADOW_PICK",
        "MEADOW_CROSSING",
    ];

    /// <summary>
    /// As each of those quests begins, the player of the campaign carries the stone that its tile, building, pad or tool
    /// asks for: a quest before it has him mine it, with the arrow over a rock.
    /// </summary>
    [Fact]
    public void Each_stone_price_of_the_meadow_is_met_with_the_stone_already_mined()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var looked = new HashSet<string>();
        var faults = new List<string>();
        while (player.StageId is null or "LOC_MEADOW")
        {
            if (
                player is { IsMidQuest: true, IsUnhindered: true, StageId: "LOC_MEADOW" }
                && game.Resolve<IQuestService>().CurrentQuest!.Data is { } quest
                && looked.Add(quest.Id)
                && ShortOfStone.Contains(quest.Id)
                && StoneAskedBy(game, quest) is var asked
            )
            {
                var carried = game.CountOf(Stone);
                output.WriteLine($"{quest.Id} asks {asked} stone, carrying {carried}");
                // None asked would mean that the price was not found, not that it was met.
                if (asked == 0 || carried < asked)
                {
                    faults.Add($"{quest.Id} asks {asked} stone, carrying {carried}");
                }
            }

            player.Act();
            game.Step();
        }

        Assert.Equal(ShortOfStone, looked.Intersect(ShortOfStone));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private const string Stone = "RES_STONE";

    /// <summary>The stone still to pay for what a quest asks to be opened, built, raised or bought.</summary>
    private static int StoneAskedBy(TestGame game, QuestData quest)
    {
        if (quest.completeConditionData is UpgradeItemConditionData upgrade)
        {
            return game.All<ToolComponent>()
                .Select(entity => new ToolAspect(entity))
                .Where(tool => tool.Id == upgrade.Id && upgrade.Level - 1 < tool.Template.levels.Count)
                .SelectMany(tool => tool.GetLevel(upgrade.Level - 1).price)
                .Where(item => item.Id == Stone)
                .Sum(item => item.count);
        }

        if (
            quest.completeConditionData
            is not (BuildTileConditionData or UpgradeTransformerConditionData or DynamicBuildingCompleteConditionData)
        )
        {
            return 0;
        }

        var asked = 0;
        foreach (var target in game.Resolve<IHintFactory>().GetConditionTargetEntities(quest.completeConditionData))
        {
            if (target.TryGet<DynamicBuildingComponent>(out var site))
            {
                asked += site.price.Where(item => item.Id == Stone).Sum(item => item.count);
                continue;
            }

            var receivers = ReceiversOf(game, target).Select(found => found.Receiver);
            if (target.TryGet<ItemStorageZoneOwner>(out var owner) && owner.storageZone.Has<ItemReceiver>())
            {
                receivers = [owner.storageZone];
            }

            foreach (var receiver in receivers)
            {
                var storage = receiver.Get<ItemStorage>();
                asked += receiver
                    .Get<ItemReceiver>()
                    .items.Where(required => required.Id == Stone)
                    .Sum(required => Math.Max(required.count - storage.GetItemCount(required.Id), 0));
            }
        }

        return asked;
    }

    private static List<string> Look(TestGame game, QuestData quest)
    {
        var lines = new List<string>();
        if (quest.completeConditionData is not (BuildTileConditionData or UpgradeTransformerConditionData))
        {
            return lines;
        }

        var yielded = Sources(game).Select(source => source.Item).ToHashSet();
        foreach (var target in game.Resolve<IHintFactory>().GetConditionTargetEntities(quest.completeConditionData))
        {
            foreach (var (receiver, at) in ReceiversOf(game, target))
            {
                var storage = receiver.Get<ItemStorage>();
                foreach (var required in receiver.Get<ItemReceiver>().items)
                {
                    var missing = required.count - storage.GetItemCount(required.Id);
                    if (missing <= 0 || !yielded.Contains(required.Id))
                    {
                        continue;
                    }

                    var near = Sources(game)
                        .Where(source => source.Item == required.Id)
                        .Select(source => Vector2.Distance(source.Place, at))
                        .DefaultIfEmpty(float.PositiveInfinity)
                        .Min();
                    var carried = game.CountOf(required.Id);
                    lines.Add(
                        $"{(near <= Sight ? "" : "NO ")}asks {missing} {required.Id} at {at}, carrying {carried}, nearest source {near:F1} m"
                    );
                }
            }
        }

        return lines;
    }

    /// <summary>
    /// What takes the price of a quest's target, and where the player pays it: a tile's zone, which stands in for the
    /// tile, or the pads of a building.
    /// </summary>
    private static IEnumerable<(Entity Receiver, Vector2 At)> ReceiversOf(TestGame game, Entity target)
    {
        if (!target.Has<TransformComponent>())
        {
            yield break;
        }

        var place = target.Get<TransformComponent>().Position;
        var receiver = target.TryGet<ItemReceiverProxy>(out var proxy) ? proxy.receiver : target;
        if (receiver.Has<ItemReceiver>() && receiver.Has<ItemStorage>())
        {
            yield return (receiver, new(place.X, place.Z));
            yield break;
        }

        var owner = target.Get<TransformComponent>().Transform;
        foreach (var provider in Scenes.FindAll<EntityProvider>())
        {
            var entity = provider.Entity;
            if (
                entity.Has<ItemReceiver>()
                && entity.Has<ItemStorage>()
                && entity.Has<IsActive>()
                && (entity == target || provider.Transform.IsUnder(owner))
            )
            {
                yield return (entity, new(provider.Transform.Position.X, provider.Transform.Position.Z));
            }
        }
    }

    private static IEnumerable<(string Item, Vector2 Place)> Sources(TestGame game)
    {
        foreach (var container in game.All<ResourceContainerComponent>())
        {
            if (!container.Has<IsActive>() || !container.Has<TransformComponent>())
            {
                continue;
            }

            var place = container.Get<TransformComponent>().Position;
            var ground = NavGraph.Current!.GetNearest(place);
            if (Vector2.Distance(new(place.X, place.Z), new(ground.X, ground.Z)) > WorkReach)
            {
                continue;
            }

            yield return (
                container.Get<ResourceContainerComponent>().reward.Get<ItemTemplate>().id,
                new(place.X, place.Z)
            );
        }
    }
}

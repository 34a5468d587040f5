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

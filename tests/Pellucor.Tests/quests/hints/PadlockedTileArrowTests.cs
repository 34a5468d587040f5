using Pellucor.Dev;

namespace Pellucor.Tests.Quests;

/// <summary>The arrow of a quest whose tile waits under a padlock for something to be done elsewhere.</summary>
public sealed class PadlockedTileArrowTests
{
    /// <summary>How near the arrow's target stands to what it should mark, in metres.</summary>
    private const float Near = 1.5f;

    /// <summary>How long the arrow may take to move on once the padlock is gone, in seconds.</summary>
    private const float Grace = 1f;

    [Fact]
    public void The_wheels_arrow_stands_over_the_forges_input_until_it_has_been_full_and_then_over_the_yards_price()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var steps = new[] { "VOVEZODOV_BRIM", "VOVEZODOV_WHEEL" };
        while (!steps.Contains(player.QuestId) || !player.IsUnhindered)
        {
            player.Act();
            game.Step();
        }

        game.Run(Grace);
        var hints = game.Resolve<IHintFactory>();
        var quests = game.Resolve<IQuestService>();
        var forge = game.Find("Forge/Input1").Transform.Position;
        var yard = game.Tile(6).Tile.buildingZones.elements[0].Position;
        var faults = new List<string>();
        var open = 0f;
        while (steps.Contains(player.QuestId) && faults.Count == 0)
        {
            var target = game.Single<PermanentHintComponent>().Get<PermanentHintComponent>().targetTransform;
            var isPadlocked = game.Tile(6).IsLockedByCondition;
            open = isPadlocked ? 0f : open + TestGame.FrameTime;
            var expected = isPadlocked ? forge : yard;
            // Short of what the forge's pads ask for, the arrow leads to where it comes from, as held with the pads.
            var isShort = quests.CurrentQuest is { } current
                ? hints.GetShortfall(current.Data.completeConditionData)
                : null;
            var isShown = (isPadlocked && isShort is null) || (player.QuestId == "VOVEZODOV_WHEEL" && open > Grace);
            if (player.IsMidQuest && isShown && !IsNear(target, expected))
            {
                faults.Add($"padlocked {isPadlocked}: the arrow is over {target?.SceneObject} at {target?.Position}");
            }

            player.Act();
            game.Step();
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// The Depot's exchange is never made active and the sawmill's roof hides the pile that holds its saw still, so the
    /// quests for a sale and for planks point at what stands on the stall's mat and on the plank pile.
    /// </summary>
    [Fact]
    public void The_Depots_plank_and_sale_quests_point_at_the_plank_pile_and_at_the_exchanges_mat()
    {
        using var game = TestGame.Start();
        var player = new AutoPlayer(game.Engine);
        var places = new Dictionary<string, Func<Vector3>>
        {
            ["DEPOT_PLANKS"] = () => game.Find("Sawmill").Transform.Find("Output")!.Position,
            ["DEPOT_TRADE"] = () => game.Find("Exchange").Transform.Position,
        };
        var faults = new Dictionary<string, string>();
        while (faults.Count < places.Count)
        {
            if (player.QuestId is { } quest && places.TryGetValue(quest, out var place) && !faults.ContainsKey(quest))
            {
                game.Run(Grace);
                var target = game.Single<PermanentHintComponent>().Get<PermanentHintComponent>().targetTransform;
                faults[quest] = IsNear(target, place())
                    ? ""
                    : $"{quest}: over {target?.SceneObject} at {target?.Position}";
            }

            player.Act();
            game.Step();
        }

        Assert.All(faults.Values, Assert.Empty);
    }

    private static bool IsNear(Transform? target, Vector3 place) =>
        target is not null && Vector3.Distance(target.Position.WithY(0f), place.WithY(0f)) < Near;
}

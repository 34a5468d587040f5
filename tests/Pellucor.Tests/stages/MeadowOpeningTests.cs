using Pellucor.Quest.Conditions;

namespace Pellucor.Tests.Stages;

public sealed class MeadowOpeningTests
{
    private static readonly string[] Road = ["meadow", "homebase", "quarry", "train", "skarnholt", "vovezodov"];

    [Fact]
    public void The_first_blob_is_still_there_to_fight_when_the_window_of_the_wrench_closes()
    {
        using var game = TestGame.StartAt("LOC_MEADOW");
        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(1f);
        game.Tile(4).Entity.Add<TileForceBuildRequest>();
        game.RunUntil(() => game.IsComicsPlaying);
        foreach (var comics in game.All<PlayingComicsComponent>())
        {
            comics.Set(new DismissComicsComponent { isSkipped = true });
        }

        game.Run(2f);
        var windows = game.Resolve<WindowManager>();
        game.WalkTo(game.Find("Wrench").Transform.Position, until: () => !windows.IsEmpty);
        game.RunUntil(() => !windows.IsEmpty);

        // The window stays up as long as the player reads it, and he fights nobody meanwhile.
        game.Run(8f);
        var prowler = Assert.Single(BlobsOfTheOrchard(game));
        Assert.True(prowler.Get<HealthComponent>().IsFull);
        Assert.True(game.Player.Get<HealthComponent>().IsFull);

        game.DismissWindows();
        game.WalkTo(prowler.Get<TransformComponent>().Position, until: () => BlobsOfTheOrchard(game).Count == 0);
        game.RunUntil(() => BlobsOfTheOrchard(game).Count == 0);
    }

    /// <summary>
    /// A craft building takes all that the player carries of what it works, so a site that a later quest builds of the
    /// same resource needs a quest in between that sends the player to gather it.
    /// </summary>
    [Fact]
    public void A_site_built_of_what_an_earlier_craft_building_took_is_preceded_by_a_quest_to_gather_it()
    {
        using var game = TestGame.Start();
        foreach (var stage in Road)
        {
            var taken = new HashSet<string>();
            var gathered = new Dictionary<string, int>();
            foreach (var quest in game.Content.Load<QuestLocationInitialState>($"stages/{stage}/chain").Quests)
            {
                switch (quest.completeConditionData)
                {
                    case Pellucor.Quest.Conditions.CraftStartedConditionData craft:
                        foreach (var input in craft.craftBuildings.SelectMany(building => building.inputData))
                        {
                            taken.Add(input.itemData.Id);
                            gathered.Remove(input.itemData.Id);
                        }

                        break;
                    case GetResourceConditionData { targetData: { } wanted }:
                        gathered[wanted.itemData.Id] = gathered.GetValueOrDefault(wanted.itemData.Id) + wanted.count;
                        break;
                    case DynamicBuildingCompleteConditionData build:
                        foreach (var item in build.dataModels.SelectMany(site => site.price))
                        {
                            var id = item.itemData.Id;
                            Assert.True(
                                !taken.Contains(id) || gathered.GetValueOrDefault(id) >= item.count,
                                $"{quest.Id} asks for {item.count} {id}, which a craft building took before."
                            );
                        }

                        break;
                }
            }
        }
    }

    private static List<Entity> BlobsOfTheOrchard(TestGame game)
    {
        var orchard = game.Tile(4).Entity.Get<TransformComponent>().Position;
        return game.All<EnemyUnitComponent>()
            .FindAll(enemy =>
                !enemy.Has<IsDeadFlag>()
                && Vector3.Distance(enemy.Get<TransformComponent>().Position.WithY(0f), orchard.WithY(0f)) < 8f
            );
    }
}

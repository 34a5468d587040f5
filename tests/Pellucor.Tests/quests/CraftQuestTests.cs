namespace Pellucor.Tests.Quests;

/// <summary>The quests that ask for what a craft building makes.</summary>
public sealed class CraftQuestTests
{
    /// <summary>
    /// A quest to saw or forge is done once what it asks for has been made, not as the input takes what the player
    /// carries: testers saw "Done!" the moment the pad took their logs, with nothing yet on the building's output.
    /// </summary>
    [Theory]
    [InlineData("LOC_SKARNHOLT", 8, "SKARNHOLT_LARDER", "Sawmill", "RES_PLANKS")]
    [InlineData("LOC_VOVEZODOV", 5, "VOVEZODOV_SMITHY", "Forge", "RES_BOLTS")]
    public void A_quest_to_make_goods_is_done_once_they_are_made(
        string stage,
        int lastTile,
        string before,
        string building,
        string product
    )
    {
        using var game = StartWithTilesOpen(stage, lastTile);
        var quests = game.Resolve<IQuestService>();
        quests.JumpTo(before);
        game.Run(0.5f);
        var previous = quests.CurrentQuest!;
        new CompleteQuestCommand(quests).CompleteQuest();
        game.Run(0.5f);
        quests.CollectReward(previous);
        RunSkippingComics(game, 1f);
        game.DismissWindows();
        var quest = quests.CurrentQuest!;
        var craft = game.EntityOf(building).Get<CraftBuildingComponent>();
        foreach (var input in craft.input)
        {
            game.Give(input.Id, input.count * 4);
        }

        var made = craft.outputStorage.Get<ItemStorage>();
        for (var index = 0; index < craft.inputReceivers.Count; index++)
        {
            game.WalkTo(craft.inputReceivers[index].Get<TransformComponent>().Position);
            game.Run(0.5f);
        }

        game.RunUntil(() => quest.IsCompleted, 30f);
        Assert.True(
            made.GetItemCount(product) > 0,
            $"{quest.Data.Id} is done with {made.GetItemCount(product)} {product} made."
        );
    }

    /// <summary>
    /// The wheel's yard waits for a forge stocked to the brim and then for its own price, and one task over both stood at
    /// 0/1 while the player filled the forge, with nothing to say which was left: filling the forge is a step of its own,
    /// whose count stays while the pads hold less and moves as the yard's padlock goes, and the yard's price comes after.
    /// </summary>
    [Fact]
    public void Filling_Vovezodovs_forge_to_the_brim_is_a_step_of_its_own_done_as_the_yards_padlock_goes()
    {
        using var game = StartWithTilesOpen("LOC_VOVEZODOV", 5);
        var quests = game.Resolve<IQuestService>();
        var forge = game.EntityOf("Forge").Get<CraftBuildingComponent>();
        void Load(int scrap, int wood)
        {
            game.Give("RES_SCRAP", scrap);
            game.Give("RES_WOOD", wood);
            foreach (var zone in forge.inputReceivers)
            {
                game.WalkTo(zone.Get<TransformComponent>().Position);
                game.Run(1f);
            }

            game.WalkTo(game.Find("Forge/Output").Transform.Position);
        }

        quests.JumpTo("VOVEZODOV_BOLTS");
        game.Run(0.5f);
        var bolts = quests.CurrentQuest!;
        Load(4, 2);
        game.RunUntil(() => bolts.IsCompleted, 30f);
        quests.CollectReward(bolts);
        RunSkippingComics(game, 1f);
        game.DismissWindows();
        var brim = quests.CurrentQuest!;

        Load(2, 1);
        game.Run(15f);
        var shortOfTheBrim = (brim.IsCompleted, brim.CompletionTracker.ProgressText, game.Tile(6).IsLockedByCondition);
        Load(10, 5);
        game.RunUntil(() => !game.Tile(6).IsLockedByCondition, 30f);
        game.RunUntil(() => brim.IsCompleted, 3f);
        quests.CollectReward(brim);
        RunSkippingComics(game, 1f);
        var wheel = quests.CurrentQuest!;

        Assert.Equal((false, "0/1", true), shortOfTheBrim);
        Assert.Equal((true, "1/1"), (brim.IsCompleted, brim.CompletionTracker.ProgressText));
        Assert.Equal(("VOVEZODOV_WHEEL", "0/1"), (wheel.Data.Id, wheel.CompletionTracker.ProgressText));
    }

    /// <summary>
    /// Starts the stage with no enemies coming and its tiles up to this one opened, once the comics that their opening
    /// plays have been skipped.
    /// </summary>
    internal static TestGame StartWithTilesOpen(string stage, int lastTile)
    {
        var game = TestGame.StartAt(stage);
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in Enumerable.Range(2, lastTile - 1))
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        RunSkippingComics(game, 3f);
        return game;
    }

    /// <summary>Lets time pass, skipping the comics that the opened tiles play, which hold the arrow still.</summary>
    internal static void RunSkippingComics(TestGame game, float seconds)
    {
        for (var time = 0f; time < seconds; time += 0.1f)
        {
            foreach (var comics in game.All<PlayingComicsComponent>())
            {
                comics.Set(new DismissComicsComponent { isSkipped = true });
            }

            game.Run(0.1f);
        }
    }
}
